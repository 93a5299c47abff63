/*
 * Checks the particle emitter by its results: where particles are, how many live, when emitting
 * and playing end, and what a steady stream costs. The constructor makes one emitter for each
 * test, which sets its properties before the first frame.
 */
using System.Numerics;

namespace Orvane.Engine.Tests;

public sealed class ParticleTests : EngineTest
{
    private readonly ParticleEmitter _emitter;

    public ParticleTests() => _emitter = new SceneObject("Sparks").AddComponent<ParticleEmitter>();

    [Theory]
    [InlineData(FrameTime)]
    [InlineData(0.25f)]
    public void A_stream_is_evenly_spaced_and_falls_alike_at_any_frame_rate(float frameTime)
    {
        (_emitter.Rate, _emitter.Lifetime, _emitter.Spread, _emitter.Gravity) = (8, 0.5f, 0, new Vector3(0, -8, 0));
        // Both cases cover two seconds. A frame of 0.25 s holds two births at 8 a second, so each
        // particle must be placed by its own moment of birth and not by the frame's.
        Step((int)(2 / frameTime), frameTime);

        // Births lie 1/8 s apart. The particle aged 0.5 s has reached its lifetime, which leaves
        // four, the oldest first.
        float[] ages = [0.375f, 0.25f, 0.125f, 0];
        Assert.Equal(
            ages.Select(age => new Vector3(0, -4 * age * age, 5 * age)),
            _emitter.Particles.ToArray().Select(particle => particle.Position));
    }

    [Fact]
    public void A_burst_respects_the_capacity_dies_out_and_comes_again_when_the_object_is_activated()
    {
        (_emitter.Rate, _emitter.Burst, _emitter.Capacity, _emitter.Loops, _emitter.Duration) = (0, 50, 30, false, 0.25f);
        StepSeconds(0.5);
        // Emitting has ended after 0.25 s, but the emitter still counts as playing while particles
        // live.
        Assert.Equal((30, false, true), (_emitter.Particles.Length, _emitter.IsEmitting, _emitter.IsPlaying));
        StepSeconds(1);
        Assert.False(_emitter.IsPlaying);

        _emitter.SceneObject.IsActive = false;
        _emitter.SceneObject.IsActive = true;
        Step();
        Assert.Equal(30, _emitter.Particles.Length);
    }

    [Fact]
    public void A_steady_stream_in_sight_allocates_nothing_and_leaves_the_game_its_random_numbers()
    {
        new SceneObject("Eye") { Transform = { Position = new Vector3(0, 0, -10) } }.AddComponent<Camera>();
        var renderer = _emitter.SceneObject.AddComponent<ParticleRenderer>();
        (_emitter.Rate, renderer.IsStretched) = (128, true);
        GlobalRandom.Seed(3);

        Assert.Equal(0, AllocatedBy(() => Step()));
        // Shows that the renderer was really in view, without which the count of allocations would
        // say little.
        Assert.True(renderer.IsVisible);
        // The first number after the seed must still be the first of that sequence, so the emitter
        // has drawn none from the shared generator.
        Assert.Equal(new Random(3).Next(0, 1000), GlobalRandom.Range(0, 1000));
    }
}
