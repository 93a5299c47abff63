/*
 * Plays the level with pilots, keys and the pointer, and checks where the runner ends up, what it
 * collects and what a frame allocates. Each test launches afresh and enters the level before
 * anything else. RunToTheGoal does both with a recording pilot and returns one command and
 * checksum per decision, which the replay test feeds back through Script to compare whole runs.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Physics;
using Simulation;

namespace Playground.Tests;

public sealed class CourseTests : GameTest
{
    /// <summary>
    /// In ticks: 1800 in 60 seconds makes 30 a second.
    /// </summary>
    private const int OneMinute = 1800;

    [Fact]
    public void The_same_commands_at_any_frame_rate_reach_the_goal_with_the_same_checksum_at_every_tick()
    {
        var original = RunToTheGoal(new Autopilot(), frameTime: 1.0 / 60);
        // If checksums could repeat, a stalled simulation might pass the comparisons below, so
        // each tick must have its own.
        Assert.Equal(original.Count, original.DistinctBy(tick => tick.Checksum).Count());

        // The tick number is the index into the recording, and past its end the pilot gives the
        // default command.
        var replay = new Script(course => original.ElementAtOrDefault(course.Tick).Command);
        Assert.Equal(original, RunToTheGoal(replay, frameTime: 1.0 / 144));
        // At 1/144 several frames share one tick, while at 1/11 a frame has to fit in two or three
        // (30 / 11 is about 2.7).
        Assert.Equal(original, RunToTheGoal(replay, frameTime: 1.0 / 11));
    }

    [Fact]
    public void The_goal_opens_the_result_which_shows_the_time_and_leads_to_the_lobby()
    {
        RunToTheGoal(new Autopilot(), FrameTime);
        // Read before the result opens, so the assertion also fails if the clock runs on after the
        // finish.
        var time = FormattableString.Invariant($"{Course.Seconds:0.0} s");
        WaitFor("Result");
        Assert.Equal(2, Texts.Count(text => text == time));

        Click("Lobby");
        WaitFor("Lobby");
        Assert.DoesNotContain("Well done!", Texts);
    }

    [Fact]
    public void The_keys_steer_relative_to_the_camera_and_a_fall_leads_back_to_the_start()
    {
        Launch();
        Play();
        var runner = Course.Runner.Body;
        var start = runner.Position;

        User.Hold(Key.E);
        StepSeconds(0.9);
        User.Release(Key.E);
        StepSeconds(1);
        User.Hold(Key.Up);
        StepUntil(() => runner.Position.Y < -5);
        // Holding E has turned the camera, so Up must now lead along X and leave Z nearly
        // unchanged.
        Assert.True(runner.Position.X > 4 && Fix64.Abs(runner.Position.Z - start.Z) < 1, $"It fell at {runner.Position}");

        User.Release(Key.Up);
        StepSeconds(1);
        Assert.True(FixVector3.Distance(start, runner.Position) < 0.5m, $"It is at {runner.Position}");
    }

    [Fact]
    public void A_runner_left_alone_stays_on_a_ramp_but_is_swept_off_the_bridge()
    {
        Launch();
        Play();
        var runner = Course.Runner.Body;
        runner.Position = new FixVector3(0, 1.5m, 8);
        StepSeconds(1);
        var onTheRamp = runner.Position;
        StepSeconds(10);
        Assert.True(FixVector3.Distance(onTheRamp, runner.Position) < 0.05m, $"It crept to {runner.Position}");

        runner.Position = new FixVector3(0, 2.25m, 25.5m);
        StepSeconds(5);
        // From Z 25.5, a value below 0 shows that the runner fell and was put back at the start.
        Assert.True(runner.Position.Z < 0, $"It is at {runner.Position}");
    }

    [Fact]
    public void The_high_star_takes_a_crate_that_the_pointer_has_dragged_under_it()
    {
        Launch();
        Play();
        var crate = PhysicViewManager.EntityList.Values.Where(body => body.Mass < 1).MinBy(body => body.Position.Z)!;
        var spot = new FixVector3(-2.3m, 2.25m, 13);

        // This jump from the bare spot must miss, or the star won later would not prove that the
        // crate helped.
        JumpFrom(spot);
        Assert.Equal(0, Course.Stars);

        Course.Runner.Body.Position = new FixVector3(0, 2.25m, 11.5m);
        StepSeconds(1);
        User.Down(OnScreen(crate.Position));
        StepSeconds(0.2);
        User.Move(OnScreen(spot + FixVector3.UnitY * 0.2m));
        StepSeconds(1);
        User.Up(Input.PointerPosition);
        StepSeconds(1);

        // One unit higher than before, to come down on top of the crate.
        JumpFrom(spot + FixVector3.UnitY);
        Assert.Equal(1, Course.Stars);

        static Vector2 OnScreen(FixVector3 point) => Camera.Main!.WorldToScreen((Vector3)point).AsVector2();

        void JumpFrom(FixVector3 place)
        {
            Course.Runner.Body.Position = place;
            StepSeconds(0.5);
            User.Tap(Key.Space);
            StepSeconds(1);
        }
    }

    [Fact]
    public void A_steady_frame_of_the_level_allocates_nothing()
    {
        Launch();
        Play();
        // Gives one-time allocations the time to happen before the measured frame.
        StepSeconds(20);

        Assert.Equal(0, AllocatedBy(() => Step()));
    }

    private List<(Command Command, long Checksum)> RunToTheGoal(IPilot pilot, double frameTime)
    {
        List<(Command, long)> ticks = [];
        Launch();
        Play(new Script(course =>
        {
            var command = pilot.Decide(course);
            // The checksum belongs to the state that the pilot decided on, before its command is
            // played.
            ticks.Add((command, course.Checksum));
            return command;
        }));

        // The tick limit turns a pilot that never arrives into a failed assertion with a position
        // instead of an endless loop.
        while (!Course.IsFinished && Course.Tick < OneMinute)
            Step(1, frameTime);
        Assert.True(Course.IsFinished, $"After a minute the runner is at {Course.Runner.Body.Position}");
        return ticks;
    }

    private sealed class Script(Func<Course, Command> decide) : IPilot
    {
        public Command Decide(Course course) => decide(course);
    }
}
