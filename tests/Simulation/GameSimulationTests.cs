/*
 * Exercises the pair of simulations that NewSimulation installs as static state: the online one
 * behind Inst and the offline one. The constructor installs a fresh pair before each test, which
 * then steps, fills or queries the online world. The tests cover step counting and step length,
 * material blending, ray casts and camera-relative input.
 */
using Orvane.Physics;
using Simulation;

namespace Orvane.Simulation.Tests;

public class GameSimulationTests : EngineTest
{
    public GameSimulationTests() => GameSimulation.NewSimulation();

    /// <summary>
    /// Reads Inst anew on each use, so after NewSimulation it gives the new world and not the one
    /// that a test began with.
    /// </summary>
    private static GameSimulation Online => GameSimulation.Inst;

    [Fact]
    public void Each_world_counts_its_own_steps_until_both_are_replaced()
    {
        Assert.Equal(-84267258347, Online.PhysicsWorld.Gravity.Y.Raw);
        // 0.05 times 2^32 is 214748364.8, cut to 214748364. Three steps add up to 644245092, not
        // to the slightly larger raw value of 0.15.
        Assert.Equal((214748364, 0.05f), (Online.UpdateStepTime.Raw, Online.UpdateStepTimeFloat));
        for (var i = 0; i < 3; i++)
            Online.Update();
        Assert.Equal((3, 644245092, 0),
            (Online.CurrentTick, Online.CurrentTime.Raw, GameSimulation.OfflineSimulation.CurrentTick));

        var offline = GameSimulation.OfflineSimulation;
        GameSimulation.NewSimulation();
        Assert.Equal(0, Online.CurrentTick);
        Assert.NotSame(offline, GameSimulation.OfflineSimulation);
    }

    [Fact]
    public void A_module_finds_its_object_count_as_a_field_that_starts_at_zero()
    {
        // This lookup finds public fields alone; turned into a property, objCount would come back
        // as null.
        var field = typeof(GameSimulation).GetField("objCount");

        Assert.Equal(typeof(int), field?.FieldType);
        Assert.Equal(0, field!.GetValue(Online));
    }

    [Fact]
    public void A_new_step_length_applies_from_the_next_step_and_a_bad_one_changes_nothing()
    {
        var body = new Body(new SphereShape(1));
        Online.Add(body);
        Online.SetUpdateTime(0.1m);
        // The refused zero must leave the 0.1 in place, and neither call may advance the tick.
        Assert.Throws<ArgumentOutOfRangeException>(() => Online.SetUpdateTime(0));
        Assert.Equal((0.1f, 0), (Online.UpdateStepTimeFloat, Online.CurrentTick));

        Online.Update();
        // One step of 0.1 under a gravity of -19.62 gives -1.962; the default step would give half
        // of that.
        Assert.Equal(-1.962, (double)body.LinearVelocity.Y, 1e-5);
    }

    [Fact]
    public void A_new_world_installs_the_blender_of_least_friction_and_most_bounce()
    {
        // A different blender is put in first, so that the check passes only if NewSimulation
        // replaces it.
        PhysicsMaterial.Blender = (a, _) => a;
        GameSimulation.NewSimulation();
        Assert.Equal(new(0.2m, 0.3m, 0.9m), PhysicsMaterial.Blender(new(0.2m, 0.5m, 0.1m), new(0.6m, 0.3m, 0.9m)));
    }

    [Fact]
    public void Rays_find_what_was_added_and_other_objects_are_ignored()
    {
        var (near, far) = (Ball(2), Ball(5));
        // The far ball goes in first, so finding near before far below shows that hits are ordered
        // by distance and not by insertion.
        foreach (var item in new object?[] { far, "not physical", null, near })
            Online.Add(item);
        var ray = new FixRay(default, FixVector3.UnitZ);

        Assert.True(Online.RayCast(ray, 10, out var first) && first.Body == near);
        Assert.True(Online.RayCast(ray, 10, body => body != near, out first) && first.Body == far);
        Assert.True(Online.RayCastAll(ray, 10, out var all));
        Assert.Equal([near, far], all.Select(hit => hit.Body));

        Online.Remove(near);
        Online.Remove("not physical");
        // The far ball's surface starts at 4, beyond the length of 3, and the near one, at 1, is
        // gone. A miss gives an empty list rather than null.
        Assert.False(Online.RayCastAll(ray, 3, out all));
        Assert.Empty(all);

        static Body Ball(int z) => new(new SphereShape(1)) { Position = new(0, 0, z) };
    }

    [Fact]
    public void Input_turns_with_the_yaw_of_the_main_camera_and_is_zero_without_one()
    {
        User.Hold(Key.D);
        User.Hold(Key.W);
        Step();
        GameSimulation.GetInput(out var x, out var y);
        Assert.Equal((0, 0), (x, y));

        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        // With a yaw of 90 degrees, W points along +X and D along -Z, hence 1 and -1. The pitch
        // and the roll must not matter, and the diagonal is not scaled to length one.
        camera.Transform.EulerAngles = new(40, 90, 10);
        GameSimulation.GetInput(out x, out y);
        Assert.Equal(1, (double)Fix64.FromRaw(x), 1e-5);
        Assert.Equal(-1, (double)Fix64.FromRaw(y), 1e-5);
    }
}
