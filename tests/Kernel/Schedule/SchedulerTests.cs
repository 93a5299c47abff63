/*
 * Checks the static scheduler: ids, priorities, intervals, failing handlers, posted actions and
 * procedures built on yield. Most handlers go through Hear and Note, which write a label with the
 * frame number, so "later@1" tells both what fired and when. Entries run by rising priority and,
 * within one priority, in the order of adding. The random test keeps its own model of these rules
 * and compares each firing with it.
 */
using System.Collections;
using static Orvane.Kernel.OrvaneScheduler;

namespace Orvane.Kernel.Tests;

public sealed class SchedulerTests : EngineTest
{
    private readonly List<string> _heard = [];

    [Fact]
    public void Ids_count_from_one_and_removal_resets_the_variable()
    {
        var (first, rejected, second) = (CallOnce(1, Hear), CallOnce(1, null), CallOnceFrame(1, null));
        // The refused call returns 0 and uses up no number, so the next id is 2.
        Assert.Equal((1, 0, 2), (first, rejected, second));
        Assert.Equal(["Add Updator Error"], TakeErrors());

        var (unknown, negative) = (77, -1);
        RemoveLimitUpdator(ref first);
        RemoveLimitUpdator(ref unknown);
        RemoveLimitUpdator(ref negative);
        StepSeconds(2);

        // Removal writes 0 into the variable even for an id that was never given out, but leaves a
        // negative value as it is.
        Assert.Equal((0, 0, -1), (first, unknown, negative));
        Assert.Equal((false, false, true), (IsValid(0), IsValid(1), IsValid(second)));
        Assert.Empty(_heard);
    }

    [Fact]
    public void An_entry_added_during_the_pass_joins_it_only_at_a_later_priority()
    {
        CallOnceFrame(0, (_, _, _) =>
        {
            CallOnce(0, Hear, "later", priority: 5);
            CallOnce(0, Hear, "same");
            CallOnce(0, Hear, "earlier", priority: -1);
        });
        CallOnceFrame(0, Hear, "second");
        CallOnceFrame(0, Hear, "first", priority: 0);

        Step(3);

        // The adding handler runs between priorities 0 and 5. "later" is therefore still ahead in
        // frame 1, whereas its own priority and -1 have been reached already and wait for frame 2.
        Assert.Equal(["first@1", "second@1", "later@1", "earlier@2", "same@2"], _heard);
    }

    [Fact]
    public void Intervals_are_real_time_from_each_firing_and_pass_while_switched_off()
    {
        Time.Scale = 0;
        var id = AddTimeLimitUpdator(0.5f, Hear, "time");
        AddFrameLimitUpdator(4, Hear, "frame");

        Step(4, 0.3);
        SetActive(id, false);
        Step(2, 5);
        SetActive(id, true);
        Step(2, 0.01);

        // With frames of 0.3 s, 0.5 s is reached after two: at 0.6 s and, counted from there, at
        // 1.2 s. Ten seconds pass while switched off, yet frame 7 brings one firing and not the
        // missed ones.
        Assert.Equal(["time@2", "time@4", "frame@4", "time@7", "frame@8"], _heard);
    }

    [Fact]
    public void A_one_shot_that_throws_ends_the_pass_and_comes_again_after_its_delay()
    {
        var id = CallOnceFrame(2, (_, _, info) => _heard.Add(info.frameCount == 2 ? throw new IOException("boom") : "again"));
        CallOnceFrame(2, Hear, "behind");

        Step(6);

        // The exception in frame 2 ends the pass before "behind" is reached, which therefore fires
        // one frame late, while the one-shot keeps its id and waits out its delay again.
        Assert.Equal(["behind@3", "again"], _heard);
        Assert.Contains("boom", Assert.Single(TakeErrors()));
        Assert.False(IsValid(id));
    }

    [Fact]
    public void Handlers_that_add_and_remove_at_random_fire_as_sorted_lists_would()
    {
        var random = new Random(7);
        // The model: live holds the entries in order of adding, due the ids still to fire at the
        // current priority, and level that priority.
        List<(int Id, int Priority, bool Once)> live = [];
        List<int> due = [];
        var (level, fired) = (-1, 0);

        for (var frame = 0; frame < 500; frame++)
        {
            Add();
            level = -1;
            Step();
            // No id is 0, so this result means that the model expects no further firing in this
            // frame.
            Assert.Equal(0, NextExpected());
            Assert.All(live, entry => Assert.True(IsValid(entry.Id)));
        }
        // Guards against a run that passes because hardly anything fired.
        Assert.True(fired > 1000);

        void Add()
        {
            var (priority, once) = (random.Next(3), random.Next(3) == 0);
            var id = once ? CallOnceFrame(0, Churn, null, priority) : AddFrameLimitUpdator(0, Churn, null, priority);
            live.Add((id, priority, once));
        }

        int NextExpected()
        {
            due.RemoveAll(id => !live.Exists(entry => entry.Id == id));
            // A level is copied into due only when it is reached, so entries added later at that
            // level or below it stay out of this pass. The limit 3 matches the priorities drawn in
            // Add.
            while (due.Count == 0 && ++level < 3)
                due.AddRange(live.Where(entry => entry.Priority == level).Select(entry => entry.Id));
            return due.FirstOrDefault();
        }

        void Churn(int id, object? param, UpdateTimeInfo info)
        {
            Assert.Equal(NextExpected(), id);
            due.Remove(id);
            fired++;
            for (var changes = random.Next(3); changes > 0; changes--)
            {
                // The fewer entries live, the likelier an addition; from 16 on there are only
                // removals, which keeps the list short.
                if (random.Next(16) >= live.Count)
                {
                    Add();
                    continue;
                }
                var victim = live[random.Next(live.Count)];
                // Has to come before the removal below, which sets the id in this copy to 0, after
                // which the tuple would no longer match its entry in the list.
                live.Remove(victim);
                RemoveLimitUpdator(ref victim.Id);
            }
            // A one-shot is still live while its handler runs and may be picked as a victim, so it
            // leaves the model last.
            live.RemoveAll(entry => entry.Id == id && entry.Once);
        }
    }

    [Fact]
    public void A_removed_entry_stays_gone_however_many_come_and_go_after_it()
    {
        var kept = AddFrameLimitUpdator(1, Hear, "kept");
        for (var i = 0; i < 1000; i++)
        {
            var id = AddFrameLimitUpdator(0, Hear, "removed");
            // Removal resets id, so a copy is needed to try to wake the removed entry by its old
            // number.
            var stale = id;
            RemoveLimitUpdator(ref id);
            SetActive(stale, true);
        }
        CallOnceFrame(0, (_, _, _) =>
        {
            // Nothing is tidied away during a pass, so the removed entries still stand beside the new ones.
            for (var i = 0; i < 200; i++)
            {
                var id = CallOnceFrame(0, Hear, "removed", priority: 2);
                RemoveLimitUpdator(ref id);
            }
            CallOnceFrame(0, Hear, "new", priority: 2);
        });
        Step();

        Assert.Equal(["kept@1", "new@1"], _heard);
        // The test hands out 1 + 1000 + 1 + 200 + 1 = 1203 ids, so the range covers them all.
        Assert.Equal([kept], Enumerable.Range(0, 2000).Where(IsValid));
    }

    [Fact]
    public void Actions_from_another_thread_run_guarded_before_the_entries()
    {
        OtherThread.Run(() => RunToMainThread(() => _heard.Add("before any scheduler")));
        Step();
        CallOnceFrame(0, Hear, "entry", priority: -9);
        OtherThread.Run(() =>
        {
            RunToMainThread(() => throw new IOException("boom"));
            RunToMainThread(() => _heard.Add($"posted {MainThread.Current.IsCurrent}"));
        });
        // Called on the main thread, this runs immediately and overtakes the two actions posted
        // before it.
        RunToMainThread(() => _heard.Add("at once"));
        Step();

        Assert.Equal(["before any scheduler", "at once", "posted True", "entry@2"], _heard);
        Assert.Contains("boom", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void Only_the_longest_call_of_a_slow_handler_is_recorded()
    {
        UpdatorHandler slow = (_, seconds, _) => Clock.Advance((double)seconds!);
        foreach (var seconds in new[] { 0.25, 0.5, 0.125 })
            AddFrameLimitUpdator(1, slow, seconds);
        AddFrameLimitUpdator(1, (_, _, _) => Clock.Advance(0.0625));
        Step();
        Assert.Empty(instance.SlowHandlers);

        StartExecTimeBICheck();
        Step();
        // One handler serves three entries of 250, 500 and 125 ms and leaves a single record with
        // the longest; the call of 62.5 ms leaves none.
        Assert.Equal(new(slow, 500), Assert.Single(instance.SlowHandlers));
    }

    [Fact]
    public void Adding_firing_and_removing_allocate_nothing()
    {
        var calls = 0;
        // Created outside the measured action, so that the delegate does not count as an
        // allocation of the scheduler.
        UpdatorHandler count = (_, _, _) => calls++;

        Assert.Equal(0, AllocatedBy(() =>
        {
            var id = AddFrameLimitUpdator(1, count, this, priority: 3);
            CallOnce(0, count);
            Step();
            RemoveLimitUpdator(ref id);
        }));
        // Each run takes one frame and fires two entries, so the sum holds however often
        // AllocatedBy repeats the action.
        Assert.Equal(2 * Time.FrameCount, calls);
    }

    [Fact]
    public void A_procedure_waits_for_those_it_yields_and_one_frame_for_anything_else()
    {
        var id = RunYieldProcedure(Procedure());
        Step(30, 0.25);

        // Frames last 0.25 s. The frame numbers include the hand-over between procedures as well
        // as the wait: two frames begun in frame 2 end in frame 6, and the time-out of 1 s begun
        // in frame 8 ends in frame 14.
        Assert.Equal(["start@1", "number@2", "frames@6", "until@8", "time-out@14", "seconds@18", "real@21"], _heard);
        Assert.False(IsValid(id));

        IEnumerator Procedure()
        {
            Note("start");
            yield return 5;
            Note("number");
            yield return WaitForFrame(2);
            Note("frames");
            // The condition holds in frame 8 alone, so the test also requires that it is checked
            // in that very frame.
            yield return WaitUntil(() => Time.FrameCount == 8, 60);
            Note("until");
            yield return WaitUntil(() => false, 1);
            Note("time-out");
            yield return WaitForSecond(0.5f);
            Note("seconds");
            yield return new WaitForSeconds(0.5f);
            Note("real");
        }
    }

    private void Hear(int id, object? what, UpdateTimeInfo info) => Note(what);

    private void Note(object? what) => _heard.Add($"{what}@{Time.FrameCount}");
}
