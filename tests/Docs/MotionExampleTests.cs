/*
 * Plays the animation page's examples and checks the state they leave after set stretches of time.
 * Each test starts something, moves the frames on with Step or StepSeconds and then reads the
 * result, so the lengths and the order of the steps are part of what is asserted. The robot's test
 * is one continuous run, in which walking, jumping and halting each begin from the state that the
 * part before left.
 */
using System.Numerics;
using Orvane.Docs.Examples;
using Orvane.Engine;

namespace Orvane.Docs.Tests;

/// <summary>The animation page's robot, tweens and burst do what the page says.</summary>
public sealed class MotionExampleTests : ExampleAssetTest
{
    [Fact]
    public void The_robot_walks_jumps_and_halts_while_its_beacon_blinks_and_its_exhaust_rises()
    {
        var robot = EngineObject.Instantiate(Assets.LoadNow<SceneObject>("Assets/Robot/Robot.prefab")).GetComponent<Robot>()!;
        var (animator, body) = (robot.GetComponent<Animator>()!, robot.Transform.Find("Body")!);
        var strides = 0;
        robot.OnEachStride(() => strides++);

        StepSeconds(0.9);
        // Four footsteps are recorded in 0.9 s while the stride callback has run once, so the two
        // counts are not interchangeable.
        Assert.Equal(("left right left right", 1), (string.Join(' ', robot.Steps), strides));
        var beacon = robot.Transform.Find("Beacon")!.SceneObject;
        Assert.Equal("Blink", beacon.GetComponent<ClipPlayer>()!.Playing?.Name);
        Assert.NotEqual(Color.Red, beacon.GetComponent<MeshRenderer>()!.Color);
        var exhaust = robot.Transform.Find("Exhaust")!.SceneObject.GetComponent<ParticleEmitter>()!;
        Assert.NotEmpty(exhaust.Particles.ToArray());
        Assert.All(exhaust.Particles.ToArray(), particle => Assert.True(particle.Velocity.Y > 0));

        robot.Jump();
        StepSeconds(0.25);
        Assert.Equal("Jump", animator.CurrentState.Name);
        Assert.True(body.LocalPosition.Y > 0.5f);
        StepSeconds(0.3);
        Assert.Equal("Walk", animator.CurrentState.Name);

        robot.Halt();
        // The 0.1 s lets the change to Still finish before the snapshot; the second after it must
        // add no step and leave the body exactly in place.
        StepSeconds(0.1);
        var (steps, place) = (robot.Steps.Count, body.LocalPosition);
        StepSeconds(1);
        Assert.Equal(("Still", steps, place), (animator.CurrentState.Name, robot.Steps.Count, body.LocalPosition));
    }

    [Fact]
    public void The_tweens_move_scale_and_fade_and_a_killed_counter_stays_where_it_was()
    {
        var robot = new SceneObject("Robot").Transform;
        var banner = SceneObject.WithRect("Banner").AddComponent<CanvasGroup>();
        var score = SceneObject.WithRect("Score").AddComponent<Text>();

        var counting = MotionPage.Arrive(robot, banner, score);
        StepSeconds(0.5);
        // Killed at 0.5 s, the counter must keep its text through the 2.5 s in which the other
        // tweens reach their ends. The lower bound of 1 shows that it had begun to count.
        counting.Kill();
        var shown = score.Content;
        StepSeconds(2.5);

        Assert.Equal(shown, score.Content);
        Assert.InRange(int.Parse(shown, System.Globalization.CultureInfo.InvariantCulture), 1, 249);
        Assert.Equal((new Vector3(0, 0, 4), new Vector3(1.2f), 0f), (robot.LocalPosition, robot.LocalScale, banner.Alpha));
    }

    [Fact]
    public void A_burst_throws_its_particles_at_once_and_ends()
    {
        var sparks = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
        // The emitter is stopped and emptied first, so that the 30 particles counted one frame
        // later are the burst's alone.
        sparks.Stop();
        sparks.Clear();

        MotionPage.Burst(sparks);
        Step();
        Assert.Equal(30, sparks.Particles.Length);
        StepSeconds(1.2);
        Assert.False(sparks.IsPlaying);
    }
}
