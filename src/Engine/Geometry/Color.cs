/*
 * Holds a colour as four floats and converts it to and from vectors, bytes and text. Arithmetic
 * goes through Vector4, so multiplying and blending treat opacity like the other channels, and
 * nothing here clamps a result to the range from 0 to 1. For text, TryParse matches a name or
 * hands the digits after # to FromHex, and Parse turns its false into an exception.
 */
using System.Globalization;
using System.Numerics;

namespace Orvane.Engine;

/// <summary>Red, green, blue and opacity, each from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public Color(Vector4 channels) : this(channels.X, channels.Y, channels.Z, channels.W)
    {
    }

    public static Color Clear => new(0, 0, 0, 0);
    public static Color Black => new(0, 0, 0);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);
    public static Color White => new(1, 1, 1);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 1, 0);
    public static Color Cyan => new(0, 1, 1);
    public static Color Magenta => new(1, 0, 1);

    public static Color operator *(Color a, Color b) => new(a.ToVector4() * b.ToVector4());

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(new Vector4(r, g, b, a) / 255);

    public static Color Lerp(Color from, Color to, float amount) => new(Vector4.Lerp(from.ToVector4(), to.ToVector4(), amount));

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or the lower-case name of one of the colours above.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        var parsed = text switch
        {
            "clear" => Clear,
            "black" => Black,
            "grey" or "gray" => Grey,
            "white" => White,
            "red" => Red,
            "green" => Green,
            "blue" => Blue,
            "yellow" => Yellow,
            "cyan" => Cyan,
            "magenta" => Magenta,
            ['#', .. var digits] => FromHex(digits),
            _ => null,
        };
        // A failed parse gives all zeros, which equals Clear, so only the return value tells the
        // two apart.
        color = parsed ?? default;
        return parsed.HasValue;
    }

    /// <summary>Like <see cref="TryParse"/>, but throws on a text that is no colour.</summary>
    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a colour.");

    public Vector4 ToVector4() => new(R, G, B, A);

    private static Color? FromHex(ReadOnlySpan<char> digits)
    {
        // The length is checked first, so at most eight digits reach the parser and they fit a
        // uint; "#FFF" is refused.
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits))
            return null;
        // Six digits carry no opacity, so they move up one byte and full opacity fills the lowest:
        // FF8000 becomes FF8000FF, which splits into 255, 128, 0 and 255.
        if (digits.Length == 6)
            bits = bits << 8 | 0xFF;
        return FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
    }
}
