using System.Globalization;
using System.Text.Json.Serialization;

namespace Orvane.Physics;

/// <summary>A Q31.32 number: the same bits on every machine. Sums and products wrap; quotients saturate.</summary>
/// <remarks>Integers and decimals convert implicitly, so constants are written <c>2</c> and <c>0.05m</c>.</remarks>
[JsonConverter(typeof(Fix64JsonConverter))]
public readonly struct Fix64 : IEquatable<Fix64>, IComparable<Fix64>, IFormattable
{
    internal const int FractionBits = 32;
    internal const long OneRaw = 1L << FractionBits;

    /// <summary>The value times 2^32.</summary>
    public readonly long Raw;

    [MethodImpl(AggressiveInlining)]
    internal Fix64(long raw) => Raw = raw;

    public static Fix64 Zero => default;
    public static Fix64 One => new(OneRaw);
    public static Fix64 Half => new(OneRaw / 2);
    public static Fix64 Pi => new(13493037705);
    public static Fix64 HalfPi => new(6746518852);
    public static Fix64 TwoPi => new(26986075409);
    public static Fix64 MinValue => new(long.MinValue);
    public static Fix64 MaxValue => new(long.MaxValue);

    /// <summary>The number whose <see cref="Raw"/> is given.</summary>
    public static Fix64 FromRaw(long raw) => new(raw);

    [MethodImpl(AggressiveInlining)]
    public static implicit operator Fix64(int value) => new((long)value << FractionBits);

    /// <summary>Truncates toward zero, and saturates.</summary>
    public static implicit operator Fix64(decimal value)
    {
        Span<int> bits = stackalloc int[4];
        decimal.GetBits(value, bits);
        var scaled = new UInt128((uint)bits[2], (ulong)(uint)bits[1] << 32 | (uint)bits[0]) << FractionBits;
        for (var digit = 0; digit < value.Scale; digit++)
            scaled /= 10;
        return Saturate(scaled, value < 0);
    }

    /// <summary>Truncates toward zero, and saturates. Not-a-number gives 0; either infinity gives the least value.</summary>
    public static explicit operator Fix64(double value) => new(FloatingPoint.ToRaw(value));

    /// <summary>Converts as a double does.</summary>
    public static explicit operator Fix64(float value) => new(FloatingPoint.ToRaw(value));

    public static explicit operator float(Fix64 value) => FloatingPoint.ToSingle(value.Raw);

    public static explicit operator double(Fix64 value) => FloatingPoint.ToDouble(value.Raw);

    public static explicit operator decimal(Fix64 value) => (decimal)value.Raw / OneRaw;

    /// <summary>Truncates toward zero.</summary>
    public static explicit operator int(Fix64 value) => (int)(value.Raw / OneRaw);

    [MethodImpl(AggressiveInlining)]
    public static Fix64 operator +(Fix64 a, Fix64 b) => new(a.Raw + b.Raw);

    [MethodImpl(AggressiveInlining)]
    public static Fix64 operator -(Fix64 a, Fix64 b) => new(a.Raw - b.Raw);

    [MethodImpl(AggressiveInlining)]
    public static Fix64 operator -(Fix64 a) => new(-a.Raw);

    /// <summary>The exact product, rounded down.</summary>
    [MethodImpl(AggressiveInlining)]
    public static Fix64 operator *(Fix64 a, Fix64 b) => new(Multiply(a.Raw, b.Raw));

    [MethodImpl(AggressiveInlining)]
    public static Fix64 operator *(Fix64 a, int b) => new(a.Raw * b);

    [MethodImpl(AggressiveInlining)]
    public static Fix64 operator *(int a, Fix64 b) => new(a * b.Raw);

    /// <summary>The exact quotient, truncated toward zero. Dividing by zero throws.</summary>
    public static Fix64 operator /(Fix64 a, Fix64 b)
    {
        if (a.Raw is > int.MinValue and <= int.MaxValue)
            return new((a.Raw << FractionBits) / b.Raw);
        return Saturate(((UInt128)a.Magnitude << FractionBits) / b.Magnitude, (a.Raw ^ b.Raw) < 0);
    }

    [MethodImpl(AggressiveInlining)]
    public static Fix64 operator /(Fix64 a, int b) => new(a.Raw / b);

    /// <summary>The remainder, with the sign of the dividend.</summary>
    public static Fix64 operator %(Fix64 a, Fix64 b) => new(b.Raw == -1 ? 0 : a.Raw % b.Raw);

    public static bool operator ==(Fix64 a, Fix64 b) => a.Raw == b.Raw;

    public static bool operator !=(Fix64 a, Fix64 b) => a.Raw != b.Raw;

    public static bool operator <(Fix64 a, Fix64 b) => a.Raw < b.Raw;

    public static bool operator >(Fix64 a, Fix64 b) => a.Raw > b.Raw;

    public static bool operator <=(Fix64 a, Fix64 b) => a.Raw <= b.Raw;

    public static bool operator >=(Fix64 a, Fix64 b) => a.Raw >= b.Raw;

    /// <summary>The absolute value; that of <see cref="MinValue"/> is <see cref="MaxValue"/>.</summary>
    [MethodImpl(AggressiveInlining)]
    public static Fix64 Abs(Fix64 value)
    {
        var magnitude = value.Magnitude;
        return new((long)(magnitude - (magnitude >> 63)));
    }

    [MethodImpl(AggressiveInlining)]
    public static Fix64 Min(Fix64 a, Fix64 b) => new(Math.Min(a.Raw, b.Raw));

    [MethodImpl(AggressiveInlining)]
    public static Fix64 Max(Fix64 a, Fix64 b) => new(Math.Max(a.Raw, b.Raw));

    [MethodImpl(AggressiveInlining)]
    public static Fix64 Clamp(Fix64 value, Fix64 min, Fix64 max) => Max(min, Min(value, max));

    public static Fix64 Floor(Fix64 value) => new(value.Raw & -OneRaw);

    public static Fix64 Ceiling(Fix64 value) => -Floor(-value);

    /// <summary>The exact square root, rounded down. A negative number is refused.</summary>
    public static Fix64 Sqrt(Fix64 value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value.Raw, nameof(value));
        return new((long)IntegerRoot.Of((UInt128)(ulong)value.Raw << FractionBits));
    }

    /// <summary>The sine of an angle in radians, right to the last bit or its neighbour.</summary>
    public static Fix64 Sin(Fix64 radians) => Trigonometry.Sin(radians, quarterTurnsAhead: 0);

    /// <summary>The cosine of an angle in radians, right to the last bit or its neighbour.</summary>
    public static Fix64 Cos(Fix64 radians) => Trigonometry.Sin(radians, quarterTurnsAhead: 1);

    public static Fix64 Tan(Fix64 radians) => Cos(radians) is { Raw: not 0 } cos ? Sin(radians) / cos : MaxValue;

    /// <summary>The angle of the point (x, y), from -pi to pi; 0 for the origin.</summary>
    public static Fix64 Atan2(Fix64 y, Fix64 x) => Trigonometry.Atan2(y, x);

    /// <summary>The arc sine of a value, which is first clamped to -1..1.</summary>
    public static Fix64 Asin(Fix64 value) => HalfPi - Acos(value);

    /// <summary>The arc cosine of a value, which is first clamped to -1..1.</summary>
    public static Fix64 Acos(Fix64 value)
    {
        value = Clamp(value, -1, 1);
        var sine = IntegerRoot.Of((UInt128)(ulong)(OneRaw - value.Raw) * (ulong)(OneRaw + value.Raw));
        return Atan2(new Fix64((long)sine), value);
    }

    public static Fix64 ToRadians(Fix64 degrees) => degrees * Pi / 180;

    public static Fix64 ToDegrees(Fix64 radians) => radians * 180 / Pi;

    public bool Equals(Fix64 other) => Raw == other.Raw;

    public override bool Equals(object? obj) => obj is Fix64 other && Equals(other);

    public override int GetHashCode() => Raw.GetHashCode();

    public int CompareTo(Fix64 other) => Raw.CompareTo(other.Raw);

    public override string ToString() => ToString(null, CultureInfo.InvariantCulture);

    public string ToString(string? format, IFormatProvider? formatProvider) =>
        ((decimal)this).ToString(format ?? "0.#########", formatProvider);

    internal ulong Magnitude
    {
        [MethodImpl(AggressiveInlining)]
        get => (ulong)((Raw ^ (Raw >> 63)) - (Raw >> 63));
    }

    // Bits 32 to 95 of the 128-bit product, from three plain multiplications.
    [MethodImpl(AggressiveInlining)]
    internal static long Multiply(long a, long b) =>
        (a >> FractionBits) * b + (uint)a * (b >> FractionBits) + (long)((ulong)(uint)a * (uint)b >> FractionBits);

    internal static Fix64 Saturate(UInt128 magnitude, bool negative)
    {
        if (magnitude > long.MaxValue)
            return negative ? MinValue : MaxValue;
        return new(negative ? -(long)magnitude : (long)magnitude);
    }
}
