using System.Numerics;
using System.Text.Json.Serialization;

namespace Orvane.Physics;

/// <summary>A fixed-point rotation. <c>a * b</c> turns by <c>b</c> first. The default is all zero, not the identity.</summary>
[JsonConverter(typeof(FixQuaternionJsonConverter))]
public record struct FixQuaternion
{
    public Fix64 X;
    public Fix64 Y;
    public Fix64 Z;
    public Fix64 W;

    public FixQuaternion(Fix64 x, Fix64 y, Fix64 z, Fix64 w) => (X, Y, Z, W) = (x, y, z, w);

    private FixQuaternion(in FixVector3 v, Fix64 w) => (X, Y, Z, W) = (v.X, v.Y, v.Z, w);

    public static FixQuaternion Identity => new(0, 0, 0, 1);

    private readonly FixVector3 Imaginary => new(X, Y, Z);

    /// <summary>A turn about an axis, which need not be of unit length.</summary>
    public static FixQuaternion FromAxisAngle(in FixVector3 axis, Fix64 radians) =>
        new(axis.Normalized() * Fix64.Sin(radians / 2), Fix64.Cos(radians / 2));

    /// <summary>Euler angles in degrees, applied about z, then x, then y.</summary>
    public static FixQuaternion FromEulerDegrees(in FixVector3 degrees) =>
        FromAxisAngle(FixVector3.UnitY, Fix64.ToRadians(degrees.Y))
        * FromAxisAngle(FixVector3.UnitX, Fix64.ToRadians(degrees.X))
        * FromAxisAngle(FixVector3.UnitZ, Fix64.ToRadians(degrees.Z));

    /// <summary>The wrapping sum of the raw components, which peers compare.</summary>
    public readonly long Checksum() => X.Raw + Y.Raw + Z.Raw + W.Raw;

    /// <summary>The opposite rotation.</summary>
    public readonly FixQuaternion Conjugate() => new(-X, -Y, -Z, W);

    /// <summary>This rotation at unit length. The all-zero quaternion gives the identity.</summary>
    public readonly FixQuaternion Normalized()
    {
        var length = new FixVector2(Imaginary.Length(), W).Length();
        return length == 0 ? Identity : new(Imaginary / length, W / length);
    }

    /// <summary>The axis of the shortest equal turn, scaled by its angle in radians.</summary>
    public readonly FixVector3 ToRotationVector()
    {
        var angle = 2 * Fix64.Atan2(Imaginary.Length(), Fix64.Abs(W));
        return Imaginary.Normalized() * (W < 0 ? -angle : angle);
    }

    public static Fix64 Dot(in FixQuaternion a, in FixQuaternion b) => FixVector3.Dot(a.Imaginary, b.Imaginary) + a.W * b.W;

    /// <summary>Normalised linear interpolation, the short way round.</summary>
    public static FixQuaternion Lerp(in FixQuaternion from, in FixQuaternion to, Fix64 amount)
    {
        var (keep, take) = (1 - amount, Dot(from, to) < 0 ? -amount : amount);
        return new FixQuaternion(from.Imaginary * keep + to.Imaginary * take, from.W * keep + to.W * take).Normalized();
    }

    public static FixQuaternion operator *(in FixQuaternion a, in FixQuaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary>Rotates a vector.</summary>
    public static FixVector3 operator *(in FixQuaternion rotation, in FixVector3 v)
    {
        var twice = FixVector3.Cross(rotation.Imaginary, v + v);
        return v + twice * rotation.W + FixVector3.Cross(rotation.Imaginary, twice);
    }

    public static explicit operator Quaternion(FixQuaternion q) => new((float)q.X, (float)q.Y, (float)q.Z, (float)q.W);

    public static explicit operator FixQuaternion(Quaternion q) => new((Fix64)q.X, (Fix64)q.Y, (Fix64)q.Z, (Fix64)q.W);

    public override readonly string ToString() => $"({X.ToString()}, {Y.ToString()}, {Z.ToString()}, {W.ToString()})";

    /// <summary>This rotation followed by a turn of under a radian, with neither a root nor a division.</summary>
    internal readonly FixQuaternion Turned(in FixVector3 rotationVector)
    {
        var half = rotationVector / 2;
        var square = half.LengthSquared();
        var fourth = square * square;
        var turned = new FixQuaternion(half * (1 - square / 6 + fourth / 120), 1 - square / 2 + fourth / 24) * this;

        // So near to unit length, one step of Newton's method is the whole normalisation.
        var scale = (3 - Dot(turned, turned)) / 2;
        return new(turned.Imaginary * scale, turned.W * scale);
    }
}
