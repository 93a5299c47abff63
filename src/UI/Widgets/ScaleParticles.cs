using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Scales an effect once, at start: the object, and the particles of the emitters that it had at creation.</summary>
public class ScaleParticles : Behaviour
{
    /// <summary>The object's scale. Particles grow by its length, √3 times as much, which effects are made for.</summary>
    public float ScaleSize = 1;

    private readonly List<Authored> initialSizes = [];

    protected override void OnCreate()
    {
        foreach (var emitter in SceneObject.GetComponentsBelow<ParticleEmitter>())
        {
            var renderer = emitter.GetComponent<ParticleRenderer>();
            initialSizes.Add(new(emitter, emitter.StartSize, renderer, renderer?.LengthScale ?? 0, renderer?.VelocityScale ?? 0));
        }
    }

    protected override void OnStart()
    {
        Transform.LocalScale = new Vector3(ScaleSize);
        var factor = Transform.LocalScale.Length();
        foreach (var (emitter, size, renderer, length, velocity) in initialSizes)
        {
            emitter.StartSize = size * factor;
            if (renderer != null)
                (renderer.LengthScale, renderer.VelocityScale) = (length * factor, velocity * factor);
        }
    }

    private readonly record struct Authored(
        ParticleEmitter Emitter, float Size, ParticleRenderer? Renderer, float Length, float Velocity);
}
