/*
 * Checks when routines resume and how they are cleaned up. A Runner component starts them, the
 * test steps frames, and the routines write to _steps, which is then compared. Job is an operation
 * that the test ends by hand.
 */
using System.Collections;

namespace Orvane.Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    private readonly List<string> _steps = [];
    private readonly Runner _runner;

    public RoutineTests() => _runner = new SceneObject("runner").AddComponent<Runner>();

    [Fact]
    public void A_routine_resumes_where_and_when_it_asked_to()
    {
        var job = new Job();
        var routine = _runner.StartRoutine(Procedure());
        Step(5);
        // Ending the job shows only in the next frame: five steps have passed, so the routine
        // resumes in frame 6.
        job.End();
        Assert.False(job.IsDone);
        Step();

        Assert.Equal(["begun 0", "next 1", "end 1", "inner 1", "fixed 2", "job 6"], _steps);
        Assert.True(routine.IsDone);

        IEnumerator Procedure()
        {
            Note("begun");
            yield return null;
            Note("next");
            yield return Wait.EndOfFrame;
            Note("end");
            // A nested procedure starts at once, still in frame 1, and the outer one goes on as
            // soon as it finishes, in the fixed step of frame 2.
            yield return Inner();
            Note("fixed");
            yield return job;
            Note("job");
        }

        IEnumerator Inner()
        {
            Note("inner");
            yield return Wait.FixedStep;
        }
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("stop from inside")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("throw")]
    public void However_a_routine_ends_its_procedures_are_disposed_innermost_first(string ending)
    {
        Action? inside = null;
        var routine = _runner.StartRoutine(Guarded("outer", Guarded("inner", null)));
        Action end = ending switch
        {
            "stop" => routine.Stop,
            "stop from inside" => () => inside = routine.Stop,
            "deactivate" => () => _runner.SceneObject.IsActive = false,
            "destroy" => () => EngineObject.Destroy(_runner),
            _ => () => inside = () => throw new InvalidOperationException(),
        };

        // For the endings from inside, this only sets the action; the inner procedure runs it when
        // the next step resumes it.
        end();
        Step(2);

        Assert.Equal(["inner", "outer"], _steps);
        Assert.Equal(ending == "throw" ? 1 : 0, TakeErrors().Count);

        IEnumerator Guarded(string name, IEnumerator? nested)
        {
            try
            {
                while (true)
                {
                    // The outer procedure waits here for the inner one, which never finishes by
                    // itself. Both finally blocks therefore run only through disposal.
                    yield return nested;
                    inside?.Invoke();
                }
            }
            finally
            {
                _steps.Add(name);
            }
        }
    }

    private void Note(string step) => _steps.Add($"{step} {Time.FrameCount}");

    private sealed class Runner : Behaviour;

    private sealed class Job : Operation
    {
        public void End() => Finish();
    }
}
