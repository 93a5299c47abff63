/*
 * Takes a snapshot of the engine's settings, changes them, restores the snapshot and checks which
 * settings return and which keep their later values.
 */
using System.Numerics;

namespace Orvane.Launcher.Tests;

public sealed class EngineConfigTests : EngineTest
{
    [Fact]
    public void Restoring_brings_back_what_was_taken_except_cloth_debug_display_and_layers()
    {
        ref var world3D = ref PhysicsSettings.World3D;
        ref var world2D = ref PhysicsSettings.World2D;
        var before = (world3D.gravity, world2D.timeToSleep, Quality.Level, Audio.Configuration);
        // Switched off before the snapshot, yet expected to read true after Restore. Setting [1,
        // 5] and reading [5, 1] also relies on the layer matrix being symmetric.
        PhysicsSettings.Layers3D[1, 5] = PhysicsSettings.Layers2D[1, 5] = false;
        var snapshot = new EngineConfig();
        snapshot.Init();

        (world3D.gravity, world2D.timeToSleep, Quality.Level) = (Vector3.One, 9, 0);
        Audio.Reset(Audio.Configuration with { SampleRate = 22050 });
        (world3D.clothGravity, world2D.showColliderSleep) = (Vector3.One, true);
        snapshot.Restore();

        Assert.Equal(before, (world3D.gravity, world2D.timeToSleep, Quality.Level, Audio.Configuration));
        Assert.Equal((Vector3.One, true), (world3D.clothGravity, world2D.showColliderSleep));
        Assert.True(PhysicsSettings.Layers3D[5, 1] && PhysicsSettings.Layers2D[5, 1]);
    }
}
