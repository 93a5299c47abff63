/*
 * Exercises the task base class, sequential and parallel task lists, and the pooled tasks. Job is
 * a task that a test completes or fails by hand, or that runs a given action when it begins.
 * Watched writes a task's ending into _heard, and ListOf and Fill add the list's own "finished",
 * so most tests compare _heard with the expected order of events. Time moves only when a test
 * steps frames or seconds.
 */
using static Orvane.Resources.FMTask;

namespace Orvane.Resources.Tests;

public class TaskTests : EngineTest
{
    private readonly List<string> _heard = [];

    [Fact]
    public void A_task_ends_once_and_survives_its_listeners()
    {
        var job = Watched(new Job());
        // A throwing listener is logged as an error and does not keep the task from running on to
        // its end.
        job.onBegin = _ => throw new InvalidOperationException("broken");
        Step();
        job.Begin();
        StepSeconds(0.5);

        job.Complete();
        // The first ending wins: neither the failure nor the second completion reaches a listener
        // or changes the status.
        job.Fail(7);
        job.Complete();

        Assert.Equal(["completed"], _heard);
        Assert.Equal((Status.Completed, 0.5f), (job.status, job.useTime));
        Assert.Contains("broken", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void A_time_out_counts_from_the_latest_begin_and_leaves_the_task_working()
    {
        var job = Watched(new Job { customOverTime = 2 });
        job.Begin();
        StepSeconds(1.5);
        // Beginning again restarts the limit. Three seconds after the first begin, only 1.5 of the
        // allowed 2 have been used.
        job.Begin();
        StepSeconds(1.5);
        Assert.Empty(_heard);

        // The wait goes far beyond the limit to show that the time-out is reported once and not
        // each frame.
        StepSeconds(5);

        Assert.Equal(["Timeout 1"], _heard);
        Assert.Equal((Status.Working, "超时"), (job.status, job.GetDebugInfo()));
        Assert.Contains(Lines, line => line.Text == "Task超时 2");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_takes_a_frame_for_each_step_and_a_hosted_one_saves_the_last(bool hosted)
    {
        Job[] jobs = [Instant(), Instant(), Instant()];
        var list = ListOf(jobs);
        (hosted ? ListOf(list) : list).Begin();

        // The first job runs inside Begin and each Step allows one more. A list on its own needs a
        // further frame after its last job to complete; one inside another list completes together
        // with that job.
        for (var frame = 0; frame < 3; frame++, Step())
        {
            Assert.Equal(frame + 1, jobs.Sum(job => job.executeCount));
            Assert.Equal(hosted && frame == 2, list.status == Status.Completed);
        }
        Assert.Equal(Status.Completed, list.status);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_list_completes_at_once(bool parallel)
    {
        var list = ListOf();
        list.asyncMode = parallel;
        list.Begin();
        // No frame is stepped, so both events come from within Begin, the list's own callback
        // first.
        Assert.Equal(["finished", "completed"], _heard);
    }

    [Fact]
    public void A_sequence_stops_at_a_sub_task_that_times_out()
    {
        var (slow, next) = (new Job { customOverTime = 1 }, Instant());
        ListOf(slow, next).Begin();
        StepSeconds(2);

        Assert.Equal(["Task list failed 1"], _heard);
        // A time-out alone leaves a task working, but the list that owns it fails with the same
        // code 1, resets the slow task to None and never starts the next.
        Assert.Equal((Status.None, 0), (slow.status, next.executeCount));
    }

    [Fact]
    public void Each_failed_task_of_a_parallel_list_keeps_its_own_retry()
    {
        Job[] jobs = [new(), new()];
        var list = ListOf(jobs);
        (list.asyncMode, list.retryTime) = (true, 1);
        // With retryTime set, a failure schedules another begin instead of failing the list, even
        // though the list is strict.
        list.Begin();

        jobs[0].Fail(7);
        StepSeconds(0.5);
        jobs[1].Fail(7);
        StepSeconds(0.5);
        // One second has passed since the first job failed but only half since the second, so only
        // the first has run twice.
        Assert.Equal([2, 1], jobs.Select(job => job.executeCount));
        jobs[0].Complete();
        Assert.Equal(0.5f, list.GetCurrentProgress());

        StepSeconds(0.5);
        jobs[1].Complete();
        Assert.Equal(["finished", "completed"], _heard);
    }

    [Theory]
    [InlineData("abort")]
    [InlineData("dispose")]
    [InlineData("remove")]
    public void A_pending_retry_ends_with_its_list(string how)
    {
        var job = new Job();
        var list = ListOf(job);
        list.retryTime = 1;
        list.Begin();
        job.Fail(7);

        (how switch { "abort" => list.Abort, "dispose" => list.Dispose, _ => (Action)(() => list.Remove(job)) })();
        // The retry was due after one second; waiting two shows that it was cancelled and not
        // merely pending.
        StepSeconds(2);

        Assert.Equal(1, job.executeCount);
    }

    [Theory]
    [InlineData(true, new[] { "Task list failed 7" })]
    [InlineData(false, new[] { "finished", "Task list failed 2" })]
    public void A_tolerant_parallel_list_fails_only_when_all_have_ended(bool failureLast, string[] expected)
    {
        var (good, bad) = (new Job(), new Job());
        var list = Fill(new FMTaskList("tolerant", useTimeout: false, errorWhenAnyFailed: false) { asyncMode = true }, good, bad);
        list.Begin();

        Action[] endings = [good.Complete, () => bad.Fail(7)];
        // With failureLast the good job ends first and the bad one second; otherwise the order is
        // reversed. The first ending must stay silent either way.
        endings[failureLast ? 0 : 1]();
        Assert.Empty(_heard);
        endings[failureLast ? 1 : 0]();

        // The order decides what is reported. A failure that comes last passes on its own code 7
        // without "finished"; an earlier one lets the list finish and then fail with code 2.
        Assert.Equal(expected, _heard);
    }

    [Fact]
    public void A_strict_parallel_list_aborts_its_tasks_at_the_first_failure_and_begins_no_more()
    {
        var (running, later) = (new Job(), new Job());
        // The middle job fails while the list is still beginning its tasks, so one task is already
        // running and one has not begun.
        var list = ListOf(running, new Job(job => job.Fail(7)), later);
        list.asyncMode = true;

        list.Begin();

        Assert.Equal(["Task list failed 7"], _heard);
        Assert.Equal((Status.None, Status.None, 0), (list.status, running.status, later.executeCount));
    }

    [Fact]
    public void A_list_that_its_progress_listener_aborts_goes_no_further()
    {
        var (first, second) = (new Job(), new Job());
        var list = ListOf(first, second);
        list.Begin();
        list.onProgress = _ =>
        {
            Assert.Same(first, list.currentTask);
            // Aborting from inside the callback must hold once control returns to the list. The
            // three frames stepped later would otherwise start the second job.
            list.Abort();
        };

        first.Complete();
        Step(3);

        Assert.Equal((1, 0), (first.executeCount, second.executeCount));
    }

    [Theory]
    [InlineData(ResourceError.None, new[] { "consumed", "completed" })]
    [InlineData(ResourceError.FileNotFound, new[] { "Get async work error 2" })]
    public void Pooled_work_is_awaited_then_judged_then_consumed(ResourceError verdict, string[] expected)
    {
        // Begin only starts the work. After a frame the verdict is asked for: None lets the
        // consumer run before completion, while an error becomes the failure code and skips the
        // consumer.
        Watched(PooledAsyncFMTask.Allocate(null, null, _ => Work(), (_, _) => verdict, (_, _) => _heard.Add("consumed"))).Begin();
        Assert.Empty(_heard);
        Step();
        Assert.Equal(expected, _heard);
    }

    [Fact]
    public void A_reused_task_hears_nothing_of_its_earlier_life()
    {
        var waiter = PooledAsyncFMTask.Allocate("old", null, _ => Work(), null, null);
        var delay = PooledCallLaterFMTask.Allocate(1);
        foreach (var task in (FMTask[])[waiter, delay])
        {
            // Both tasks are disposed with their work still pending, so a late result could reach
            // whoever gets the instance next.
            Watched(task).Begin();
            task.Dispose();
        }

        // This handle has no request and does not finish, so if the waiter completed, it could
        // only be through the work of its earlier life.
        var never = new BundleLoadHandle("never", request: null);
        Assert.Same(waiter, PooledAsyncFMTask.Allocate("new", null, _ => never, null, null));
        Assert.Same(delay, PooledCallLaterFMTask.Allocate(3));
        // The pool held one delay, which the line above took out again, so this call has to
        // produce another instance.
        Assert.NotSame(delay, PooledCallLaterFMTask.Allocate(3));
        waiter.Begin();
        delay.Begin();

        // The old delay of 1 would have ended by now; the new one of 3 ends with the third frame.
        Step(2);
        Assert.Equal((Status.Working, Status.Working), (waiter.status, delay.status));
        Step();
        Assert.Equal((Status.Completed, "PooledAsyncRETask new"), (delay.status, waiter.ToString()));
        Assert.Empty(_heard);
    }

    /// <summary>
    /// Loads nothing but is done after one frame, which is what the pooled tasks wait for.
    /// </summary>
    private static DefaultUAssetLoadHandle Work() => new(new DeferredLoad<EngineObject>(() => null));

    private static Job Instant() => new(job => job.Complete());

    private FMTaskList ListOf(params FMTask[] tasks) => Fill(new FMTaskList("list", false, errorWhenAnyFailed: true), tasks);

    private FMTaskList Fill(FMTaskList list, params FMTask[] tasks)
    {
        Array.ForEach(tasks, list.Add);
        list.onTaskListCompleted = (_, _) => _heard.Add("finished");
        return Watched(list);
    }

    private T Watched<T>(T task) where T : FMTask
    {
        // Assignment replaces the listeners instead of adding to them, so a test that sets its own
        // must do so after this call.
        task.onCompleted = _ => _heard.Add("completed");
        task.onError = (_, text, code) => _heard.Add($"{text} {code}");
        return task;
    }

    /// <summary>
    /// Opens the protected endings to the tests. Without an action the job stays at work until
    /// Complete or Fail is called.
    /// </summary>
    private sealed class Job(Action<Job>? work = null) : FMTask("job", useTimeout: true)
    {
        public void Complete() => ApplyComplete();

        public void Fail(int code) => ApplyError("Job failed", code);

        protected override void DoAction() => work?.Invoke(this);
    }
}
