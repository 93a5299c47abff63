using System.Numerics;
using System.Text.Json.Serialization;
using static Orvane.Physics.Fix64;

namespace Orvane.Physics;

/// <summary>A fixed-point vector: x right, y up, z forward.</summary>
[JsonConverter(typeof(FixVector3JsonConverter))]
public record struct FixVector3
{
    public Fix64 X;
    public Fix64 Y;
    public Fix64 Z;

    [MethodImpl(AggressiveInlining)]
    public FixVector3(Fix64 x, Fix64 y, Fix64 z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>A vector with three equal components.</summary>
    public FixVector3(Fix64 all) => X = Y = Z = all;

    public static FixVector3 Zero => default;
    public static FixVector3 One => new(1, 1, 1);
    public static FixVector3 UnitX => new(1, 0, 0);
    public static FixVector3 UnitY => new(0, 1, 0);
    public static FixVector3 UnitZ => new(0, 0, 1);

    public readonly bool IsZero => (X.Raw | Y.Raw | Z.Raw) == 0;

    /// <summary>The component along axis 0, 1 or 2.</summary>
    public readonly Fix64 this[int axis] => axis switch
    {
        0 => X,
        1 => Y,
        2 => Z,
        _ => throw new ArgumentOutOfRangeException(nameof(axis)),
    };

    /// <summary>The wrapping sum of the raw components, which peers compare.</summary>
    public readonly long Checksum() => X.Raw + Y.Raw + Z.Raw;

    /// <summary>The exact length, rounded down; unlike its square it neither overflows nor underflows.</summary>
    public readonly Fix64 Length()
    {
        var sum = IntegerRoot.Square(X.Magnitude) + IntegerRoot.Square(Y.Magnitude) + IntegerRoot.Square(Z.Magnitude);
        return Saturate(IntegerRoot.Of(sum), negative: false);
    }

    /// <summary>The squared length, which wraps for a vector longer than 46,340.</summary>
    public readonly Fix64 LengthSquared() => Dot(this, this);

    /// <summary>The unit vector in this direction, however long or short this one is; zero for zero.</summary>
    public readonly FixVector3 Normalized()
    {
        if (IsZero)
            return default;

        // With 31 significant bits, the squares and the shifted dividends all fit in 64.
        var (x, y, z) = WithSignificantBits(31);
        var length = (long)IntegerRoot.Of((ulong)(x * x) + (ulong)(y * y) + (ulong)(z * z));
        return new(new((x << FractionBits) / length), new((y << FractionBits) / length), new((z << FractionBits) / length));
    }

    /// <summary>This vector, shortened if it is longer than the limit.</summary>
    public readonly FixVector3 ClampLength(Fix64 limit) =>
        LengthBound() <= limit || Length() <= limit ? this : Normalized() * limit;

    /// <summary>Some unit vector at right angles to this one.</summary>
    public readonly FixVector3 Perpendicular() =>
        (X.Magnitude > Y.Magnitude ? new FixVector3(Z, 0, -X) : new FixVector3(0, -Z, Y)).Normalized();

    [MethodImpl(AggressiveInlining)]
    public static Fix64 Dot(in FixVector3 a, in FixVector3 b) =>
        new(Multiply(a.X.Raw, b.X.Raw) + Multiply(a.Y.Raw, b.Y.Raw) + Multiply(a.Z.Raw, b.Z.Raw));

    public static FixVector3 Cross(in FixVector3 a, in FixVector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static Fix64 Distance(in FixVector3 a, in FixVector3 b) => (a - b).Length();

    public static FixVector3 Lerp(in FixVector3 from, in FixVector3 to, Fix64 amount) => from + (to - from) * amount;

    public static FixVector3 Abs(in FixVector3 v) => new(Fix64.Abs(v.X), Fix64.Abs(v.Y), Fix64.Abs(v.Z));

    public static FixVector3 Min(in FixVector3 a, in FixVector3 b) =>
        new(Fix64.Min(a.X, b.X), Fix64.Min(a.Y, b.Y), Fix64.Min(a.Z, b.Z));

    public static FixVector3 Max(in FixVector3 a, in FixVector3 b) =>
        new(Fix64.Max(a.X, b.X), Fix64.Max(a.Y, b.Y), Fix64.Max(a.Z, b.Z));

    [MethodImpl(AggressiveInlining)]
    public static FixVector3 operator +(in FixVector3 a, in FixVector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    [MethodImpl(AggressiveInlining)]
    public static FixVector3 operator -(in FixVector3 a, in FixVector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    [MethodImpl(AggressiveInlining)]
    public static FixVector3 operator -(in FixVector3 a) => new(-a.X, -a.Y, -a.Z);

    [MethodImpl(AggressiveInlining)]
    public static FixVector3 operator *(in FixVector3 a, Fix64 scale) => new(a.X * scale, a.Y * scale, a.Z * scale);

    public static FixVector3 operator *(Fix64 scale, in FixVector3 a) => a * scale;

    /// <summary>Multiplies component by component.</summary>
    public static FixVector3 operator *(in FixVector3 a, in FixVector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static FixVector3 operator /(in FixVector3 a, Fix64 divisor) => new(a.X / divisor, a.Y / divisor, a.Z / divisor);

    [MethodImpl(AggressiveInlining)]
    public static FixVector3 operator /(in FixVector3 a, int divisor) => new(a.X / divisor, a.Y / divisor, a.Z / divisor);

    public static explicit operator Vector3(FixVector3 v) => new((float)v.X, (float)v.Y, (float)v.Z);

    public static explicit operator FixVector3(Vector3 v) => new((Fix64)v.X, (Fix64)v.Y, (Fix64)v.Z);

    public override readonly string ToString() => $"({X.ToString()}, {Y.ToString()}, {Z.ToString()})";

    /// <summary>The largest absolute component.</summary>
    internal readonly Fix64 LargestMagnitude() => Fix64.Max(Fix64.Abs(X), Fix64.Max(Fix64.Abs(Y), Fix64.Abs(Z)));

    /// <summary>At least the length and at most a quarter more, without a multiplication.</summary>
    internal readonly Fix64 LengthBound()
    {
        var (x, y, z) = (X.Magnitude, Y.Magnitude, Z.Magnitude);
        var bound = (x >> 1) + (y >> 1) + (z >> 1) + (Math.Max(x, Math.Max(y, z)) >> 1);
        return new((long)Math.Min(bound, long.MaxValue));
    }

    /// <summary>Adds a multiple of a vector in place: the solver's innermost operation.</summary>
    [MethodImpl(AggressiveInlining)]
    internal void AddScaled(in FixVector3 v, Fix64 scale)
    {
        X = new(X.Raw + Multiply(v.X.Raw, scale.Raw));
        Y = new(Y.Raw + Multiply(v.Y.Raw, scale.Raw));
        Z = new(Z.Raw + Multiply(v.Z.Raw, scale.Raw));
    }

    /// <summary>Adds a cross product in place.</summary>
    [MethodImpl(AggressiveInlining)]
    internal void AddCross(in FixVector3 a, in FixVector3 b)
    {
        X = new(X.Raw + Multiply(a.Y.Raw, b.Z.Raw) - Multiply(a.Z.Raw, b.Y.Raw));
        Y = new(Y.Raw + Multiply(a.Z.Raw, b.X.Raw) - Multiply(a.X.Raw, b.Z.Raw));
        Z = new(Z.Raw + Multiply(a.X.Raw, b.Y.Raw) - Multiply(a.Y.Raw, b.X.Raw));
    }

    /// <summary>The direction of the cross product, at full precision for vectors of any length; zero if parallel.</summary>
    internal static FixVector3 UnitCross(in FixVector3 a, in FixVector3 b) => Cross(a.Magnified(), b.Magnified()).Normalized();

    /// <summary>This vector without its part along a unit vector.</summary>
    internal readonly FixVector3 Flattened(in FixVector3 normal) => this - normal * Dot(this, normal);

    private readonly FixVector3 Magnified()
    {
        var (x, y, z) = WithSignificantBits(46);
        return new(new(x), new(y), new(z));
    }

    private readonly (long X, long Y, long Z) WithSignificantBits(int bits)
    {
        var excess = 64 - BitOperations.LeadingZeroCount(X.Magnitude | Y.Magnitude | Z.Magnitude) - bits;
        return excess > 0
            ? (X.Raw >> excess, Y.Raw >> excess, Z.Raw >> excess)
            : (X.Raw << -excess, Y.Raw << -excess, Z.Raw << -excess);
    }
}
