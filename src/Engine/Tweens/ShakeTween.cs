using System.Numerics;

namespace Orvane.Engine;

/// <summary>Throws a transform to and fro about its place. Only the offset is its own, so other movement is kept.</summary>
internal sealed class ShakeTween : Tween
{
    private const int MostSwings = 1024;

    private readonly Transform _target;
    private readonly Vector3[] _offsets;
    private Vector3 _offset;
    private Vector3 _rest;
    private Vector3? _written;

    public ShakeTween(Transform target, float duration, Vector3 strength, int vibrations, float randomness, bool fadesOut)
        : base(duration)
    {
        (_target, Owner, Easing) = (target, target, Easing.Linear);

        // The first and the last offset stay zero.
        var swings = (int)Math.Clamp(vibrations * duration, 2, MostSwings);
        _offsets = new Vector3[swings + 1];
        var direction = EffectRandom.Direction();
        for (var i = 1; i < swings; i++)
        {
            _offsets[i] = direction * strength * (fadesOut ? 1 - (i - 1f) / swings : 1);
            var stray = float.DegreesToRadians(randomness * EffectRandom.Signed());
            direction = Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(EffectRandom.Direction(), stray));
        }
    }

    private protected override void Write(float share)
    {
        var place = Math.Clamp(Easing.At(share), 0, 1) * (_offsets.Length - 1);
        var swing = Math.Min((int)place, _offsets.Length - 2);

        // Working the rest out anew only when somebody else moved the target keeps rounding from adding up.
        if (_target.LocalPosition != _written)
            _rest = _target.LocalPosition - _offset;
        _offset = Vector3.Lerp(_offsets[swing], _offsets[swing + 1], Easing.SineInOut.At(place - swing));
        _target.LocalPosition = _rest + _offset;
        _written = _target.LocalPosition;
    }
}
