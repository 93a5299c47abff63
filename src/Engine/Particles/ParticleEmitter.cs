using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>One particle, in the world.</summary>
public record struct Particle(Vector3 Position, Vector3 Velocity, float StartSize, float Lifetime)
{
    public float Age { get; set; }
}

/// <summary>Throws particles along its object's z axis; a <see cref="ParticleRenderer"/> beside it draws them.</summary>
/// <remarks>Once thrown they stay behind in the world. The transform's scale changes their reach, but not their size.</remarks>
public sealed class ParticleEmitter : TimedBehaviour
{
    private readonly List<Particle> _particles = [];
    private double _emittingFor;
    private bool _isBurstDue;
    private float _owed;

    public bool PlaysOnEnable { get; set; } = true;

    /// <summary>The seconds of one round of emitting.</summary>
    public float Duration { get; set; } = 1;

    public bool Loops { get; set; } = true;

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; } = 10;

    /// <summary>Particles at the start of each round.</summary>
    public int Burst { get; set; }

    /// <summary>While this many are alive, no more are thrown. At most 100,000.</summary>
    public int Capacity { get; set => field = Math.Clamp(value, 0, 100_000); } = 1000;

    /// <summary>The seconds that a particle lives.</summary>
    public float Lifetime { get; set; } = 1;

    /// <summary>Particles begin within this distance of the object.</summary>
    public float Radius { get; set; }

    /// <summary>By how many degrees they stray from the z axis; 180 is all round.</summary>
    public float Spread { get; set; } = 25;

    public float StartSpeed { get; set; } = 5;

    /// <summary>The width of a new particle.</summary>
    public float StartSize { get; set; } = 1;

    /// <summary>The width at the end of its life, as a multiple of that at the start.</summary>
    public float Growth { get; set; } = 1;

    /// <summary>The share, from 0 to 1, by which a particle's lifetime, speed and size may each fall short.</summary>
    public float Variation { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White with { A = 0 };

    /// <summary>The acceleration, in the world.</summary>
    public Vector3 Gravity { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Whether it emits or any particle is still alive.</summary>
    public bool IsPlaying => IsEmitting || _particles.Count > 0;

    /// <summary>The living particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    /// <summary>Begins a round. Particles of earlier ones live on.</summary>
    public void Play() => (IsEmitting, _isBurstDue, _emittingFor, _owed) = (true, true, 0, 0);

    /// <summary>Stops emitting and lets the particles live out their time.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every particle.</summary>
    public void Clear() => _particles.Clear();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlaysOnEnable && !IsPlaying)
            Play();
    }

    private protected override void PlayOn(float seconds)
    {
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
            Fly(ref particle, seconds);
        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
        if (IsEmitting)
            Emit(seconds);
    }

    private protected override void OnDeactivated()
    {
        Stop();
        Clear();
    }

    private void Emit(float seconds)
    {
        var left = Math.Max(0, Duration - _emittingFor);
        var span = Loops ? seconds : (float)Math.Min(seconds, left);
        _emittingFor += seconds;

        for (var i = 0; _isBurstDue && i < Math.Min(Burst, Capacity) && _particles.Count < Capacity; i++)
            Throw(age: 0);
        _isBurstDue = false;

        // Each is as old as if it had left at its own moment, so a slow frame leaves no clumps in the stream.
        for (_owed = Math.Min(_owed + span * Math.Max(Rate, 0), Capacity); _owed >= 1; _owed--)
        {
            if (_particles.Count < Capacity)
                Throw(age: seconds - span + (Rate > 0 ? (_owed - 1) / Rate : 0));
        }

        if (_emittingFor >= Duration)
            (IsEmitting, _isBurstDue, _emittingFor) = (Loops, true, Duration > 0 ? _emittingFor % Duration : 0);
    }

    private void Throw(float age)
    {
        var place = EffectRandom.Direction() * Radius * MathF.Cbrt(EffectRandom.Share());
        var velocity = Vector3.TransformNormal(EffectRandom.InCone(Spread) * Varied(StartSpeed), Transform.LocalToWorld);
        var particle = new Particle(Transform.ToWorld(place), velocity, Varied(StartSize), Varied(Lifetime));
        Fly(ref particle, age);
        if (particle.Age < particle.Lifetime)
            _particles.Add(particle);
    }

    private void Fly(ref Particle particle, float seconds)
    {
        particle.Position += (particle.Velocity + Gravity * (seconds / 2)) * seconds;
        particle.Velocity += Gravity * seconds;
        particle.Age += seconds;
    }

    private float Varied(float value) => value * (1 - Math.Clamp(Variation, 0, 1) * EffectRandom.Share());
}
