/*
 * Pairs two Fix64 components and works on each separately, so range and rounding follow Fix64:
 * sums and products wrap, quotients saturate. Length borrows FixVector3's wide integer root.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Orvane.Physics;

/// <summary>A two-component fixed-point vector.</summary>
[JsonConverter(typeof(FixVector2JsonConverter))]
public record struct FixVector2
{
    public Fix64 X;
    public Fix64 Y;

    public FixVector2(Fix64 x, Fix64 y) => (X, Y) = (x, y);

    public static FixVector2 Zero => default;

    /// <summary>The exact length, rounded down.</summary>
    public readonly Fix64 Length() => new FixVector3(X, Y, 0).Length();

    /// <summary>
    /// Unlike Length, this wraps once the sum reaches 2^31: (40000, 40000) dotted with itself gives
    /// -1094967296, not 3200000000.
    /// </summary>
    public static Fix64 Dot(FixVector2 a, FixVector2 b) => a.X * b.X + a.Y * b.Y;

    public static FixVector2 operator +(FixVector2 a, FixVector2 b) => new(a.X + b.X, a.Y + b.Y);

    public static FixVector2 operator -(FixVector2 a, FixVector2 b) => new(a.X - b.X, a.Y - b.Y);

    public static FixVector2 operator -(FixVector2 a) => new(-a.X, -a.Y);

    public static FixVector2 operator *(FixVector2 a, Fix64 scale) => new(a.X * scale, a.Y * scale);

    /// <summary>
    /// Truncates toward zero where scaling rounds down: a raw -1 divided by 2 gives 0, but times
    /// one half stays -1. A zero divisor throws.
    /// </summary>
    public static FixVector2 operator /(FixVector2 a, Fix64 divisor) => new(a.X / divisor, a.Y / divisor);

    public static explicit operator Vector2(FixVector2 v) => new((float)v.X, (float)v.Y);

    public static explicit operator FixVector2(Vector2 v) => new((Fix64)v.X, (Fix64)v.Y);

    public override readonly string ToString() => $"({X.ToString()}, {Y.ToString()})";
}
