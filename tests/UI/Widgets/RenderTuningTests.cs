/*
 * Checks two helpers that adjust rendering: one scales particle effects, the other reads and
 * writes pipeline fields by name. The first test loads an effect from a prefab and compares sizes
 * after one frame. The second follows one field through changes of quality level, where the helper
 * stays on the old level until SyncCurrentSettingField is called.
 */
using System.Numerics;

namespace Orvane.UI.Tests;

public sealed class RenderTuningTests : EngineTest
{
    [Fact]
    public void An_effect_s_particles_grow_by_the_length_of_its_scale_whatever_was_added_since_creation()
    {
        Package.Write("Boom.prefab", """
            { "components": { "ScaleParticles": { "scaleSize": 2 } }, "children": [
                { "components": { "ParticleEmitter": { "startSize": 1 } } },
                { "components": { "ParticleEmitter": { "startSize": 2 },
                                  "ParticleRenderer": { "lengthScale": 4, "velocityScale": 8 } } } ] }
            """);
        var effect = EngineObject.Instantiate(Assets.LoadNow<SceneObject>("Boom.prefab"));
        // Added after creation, so it is not scaled and keeps the size 1 that comes first in the
        // expected list.
        effect.AddComponent<ParticleEmitter>();
        Step();

        // The length of the scale (2, 2, 2), which is the square root of 12.
        const float Factor = 3.4641016f;
        var renderer = effect.GetComponentsBelow<ParticleRenderer>()[0];
        Assert.Equal(new Vector3(2), effect.Transform.LocalScale);
        Assert.Equal([1, Factor, 2 * Factor], effect.GetComponentsBelow<ParticleEmitter>().Select(emitter => emitter.StartSize));
        Assert.Equal((4 * Factor, 8 * Factor), (renderer.LengthScale, renderer.VelocityScale));
    }

    [Fact]
    public void Pipeline_fields_are_reached_on_the_level_that_was_current_at_the_last_sync()
    {
        RuntimeQualitySettings.SetPipelineAssetValue("_renderScale", 0.5f);
        // Writing an unknown field is passed over without an exception, and reading it gives null.
        RuntimeQualitySettings.SetPipelineAssetValue("_missing", 1);
        Quality.Level = 2;
        // Still the value written before the level changed, as no sync has happened since.
        Assert.Equal(0.5f, RuntimeQualitySettings.GetPipelineAssetValue("_renderScale"));
        Assert.Null(RuntimeQualitySettings.GetPipelineAssetValue("_missing"));

        RuntimeQualitySettings.SyncCurrentSettingField();
        Assert.Equal(1f, RuntimeQualitySettings.GetPipelineAssetValue("_renderScale"));

        // A level without a pipeline asset: after the sync, writes go nowhere and reads give null.
        Quality.Levels[2] = new QualityLevel("Bare", null);
        RuntimeQualitySettings.SyncCurrentSettingField();
        RuntimeQualitySettings.SetPipelineAssetValue("_renderScale", 2f);
        Assert.Null(RuntimeQualitySettings.GetPipelineAssetValue("_renderScale"));
    }
}
