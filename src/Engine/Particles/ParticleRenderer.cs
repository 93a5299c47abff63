/*
 * Draws each living particle of the emitter on the same object as one quad facing the camera.
 * Nothing is kept between calls: place, size and colour are worked out anew from the particle's
 * velocity and age. Bounds and Draw both measure through SizeOf, so a change of size there reaches
 * both. Without a texture from the material, the quads show a round dot computed in SoftDot.
 */
using System.Numerics;

namespace Orvane.Engine;

/// <summary>Draws the particles of its object's emitter, facing the camera: as its material's texture, or soft dots.</summary>
public sealed class ParticleRenderer : Renderer, ITintable
{
    /// <summary>Multiplies the particles' own colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a particle is drawn as a streak along its way, with the top of the texture in front.</summary>
    public bool IsStretched { get; set; }

    /// <summary>A streak's length as a multiple of its width.</summary>
    public float LengthScale { get; set; } = 2;

    /// <summary>The seconds of travel that are added to a streak's length.</summary>
    public float VelocityScale { get; set; }

    public override Bounds Bounds
    {
        get
        {
            if (GetComponent<ParticleEmitter>() is not { Particles: [var first, ..] } emitter)
                return new Bounds(Transform.Position, Vector3.Zero);

            var (min, max) = (first.Position, first.Position);
            foreach (ref readonly var particle in emitter.Particles)
            {
                // Half the diagonal reaches the corners however the quad is turned, so the box
                // needs no camera: 3 by 4 gives 2.5.
                var reach = new Vector3(SizeOf(particle, emitter).Length() / 2);
                (min, max) = (Vector3.Min(min, particle.Position - reach), Vector3.Max(max, particle.Position + reach));
            }
            return Bounds.FromCorners(min, max);
        }
    }

    protected override void Draw(DrawList list)
    {
        if (GetComponent<ParticleEmitter>() is not { Particles.IsEmpty: false } emitter)
            return;

        var eye = list.Camera.Transform;
        var (forward, upright) = (eye.Forward, eye.Up);
        var texture = Material?.Texture ?? ProcessWide<SoftDot>.Value.Texture;
        var tint = Color * (Properties?.Tint ?? Color.White);

        BeginGroup(list);
        foreach (ref readonly var particle in emitter.Particles)
        {
            // Taking out the part of the velocity along the view leaves a direction in the quad's
            // plane.
            var way = IsStretched ? particle.Velocity - forward * Vector3.Dot(particle.Velocity, forward) : default;
            // A particle flying straight at the camera leaves almost nothing to normalize, which
            // could give NaN, so the camera's up axis steps in.
            var along = way.LengthSquared() > 1e-12f ? Vector3.Normalize(way) : upright;
            var half = SizeOf(particle, emitter) / 2;
            var (at, right, up) = (particle.Position, Vector3.Cross(along, forward) * half.X, along * half.Y);
            // The emitter keeps only particles younger than their lifetime, so this share stays
            // below 1.
            Rgba color = tint * Color.Lerp(emitter.StartColor, emitter.EndColor, particle.Age / particle.Lifetime);
            list.AddQuads(
                [
                    new(at - right - up, new(0, 0), color), new(at - right + up, new(0, 1), color),
                    new(at + right + up, new(1, 1), color), new(at + right - up, new(1, 0), color),
                ],
                texture, Material, Properties);
        }
    }

    /// <summary>The width and the length.</summary>
    private Vector2 SizeOf(in Particle particle, ParticleEmitter emitter)
    {
        var width = particle.StartSize * float.Lerp(1, emitter.Growth, particle.Age / particle.Lifetime);
        // With width 0.5, LengthScale 2, speed 10 and VelocityScale 0.1, a streak is 1 + 1 = 2
        // long.
        return new Vector2(width, IsStretched ? width * LengthScale + particle.Velocity.Length() * VelocityScale : width);
    }

    private sealed class SoftDot
    {
        private const int Side = 64;

        public SoftDot()
        {
            for (var i = 0; i < Side * Side; i++)
            {
                var (y, x) = Math.DivRem(i, Side);
                var fromCentre = (new Vector2(x, y) / (Side - 1) * 2 - Vector2.One).Length();
                // The curve clamps its input: opaque up to half the radius, 0.5 at 0.75, and clear
                // from the rim out to the corners.
                Texture.SetPixel(x, y, Color.White with { A = Easing.SineInOut.At(2 * (1 - fromCentre)) });
            }
        }

        public Texture2D Texture { get; } = new(Side, Side, PixelFormat.Alpha8) { Name = "Soft dot" };
    }
}
