/*
 * Renders a single particle flying up to the right and checks whether it shows as a dot or as a
 * streak along its way.
 */
using System.Numerics;
using static Orvane.Tests.Support.Stage;

namespace Orvane.Desktop.Tests;

public sealed class ParticlePictureTests(VirtualScreen screen) : WindowTest(screen)
{
    /// <summary>
    /// A streak comes from a large length scale or, as in the last case, from the velocity scale at
    /// a speed of 2.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 0, false)]
    [InlineData(true, 1, 0, false)]
    [InlineData(true, 5, 0, true)]
    [InlineData(true, 1, 2, true)]
    public void A_particle_is_a_dot_that_either_scale_stretches_along_its_way(
        bool isStretched, float length, float velocity, bool isLong)
    {
        AddCamera(orthographic: true).Background = Color.Black;
        var emitter = Add<ParticleEmitter>();
        (emitter.Rate, emitter.Burst, emitter.Spread, emitter.StartSpeed) = (0, 1, 0, 2);
        emitter.StartColor = emitter.EndColor = Color.Yellow;
        // The diagonal tells the way of flight from both screen axes.
        emitter.Transform.LookAt(new Vector3(1, 1, 0));
        var renderer = emitter.SceneObject.AddComponent<ParticleRenderer>();
        (renderer.IsStretched, renderer.LengthScale, renderer.VelocityScale) = (isStretched, length, velocity);

        var frame = Draw();

        AssertShows(frame, Vector3.Zero, Color.Yellow);
        AssertShows(frame, new Vector3(0.7f, 0.7f, 0), isLong ? Color.Yellow : Color.Black);
        // Lies across the way, where neither form may reach.
        AssertShows(frame, new Vector3(0.45f, -0.45f, 0), Color.Black);
    }
}
