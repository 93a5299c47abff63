using System.Numerics;
using System.Text;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The arithmetic of layouts, colours and springs. Wherever it rounds, halves go to the even neighbour.</summary>
public static partial class UIMath
{
    /// <summary>Blends two numbers; a factor outside 0 to 1 goes beyond them.</summary>
    public static float Lerp(float from, float to, float factor) => from * (1 - factor) + to * factor;

    /// <summary>The nearest index into a list of <paramref name="max"/> items.</summary>
    public static int ClampIndex(int val, int max) => val < 0 ? 0 : val < max ? val : max - 1;

    /// <summary>The index wrapped around a list of <paramref name="max"/> items; 0 for an empty one.</summary>
    public static int RepeatIndex(int val, int max) => max < 1 ? 0 : val % max + (val % max < 0 ? max : 0);

    /// <summary>The same direction, from -180 to 180 degrees.</summary>
    public static float WrapAngle(float angle) => (angle % 360) switch
    {
        > 180 and var over => over - 360,
        < -180 and var under => under + 360,
        var within => within,
    };

    /// <summary>How far the number lies above the whole number below it.</summary>
    public static float Wrap01(float val) => val - MathF.Floor(val);

    /// <summary>Turns an angle the short way towards another, by at most that many degrees. The result is not wrapped.</summary>
    public static float RotateTowards(float from, float to, float maxAngle)
    {
        var turn = WrapAngle(to - from);
        return from + (MathF.Abs(turn) <= maxAngle ? turn : turn < 0 ? -maxAngle : maxAngle);
    }

    /// <summary>The value of a hexadecimal digit; any other character counts as 15.</summary>
    public static int HexToDecimal(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'A' and <= 'F' => ch - 'A' + 10,
        >= 'a' and <= 'f' => ch - 'a' + 10,
        _ => 15,
    };

    /// <summary>The upper-case hexadecimal digit; anything above 15 gives 'F'.</summary>
    public static char DecimalToHexChar(int num) => (char)(num <= 9 ? '0' + num : 'A' + Math.Min(num, 15) - 10);

    /// <summary>The low 8 bits as two hexadecimal digits.</summary>
    public static string DecimalToHex8(int num) => $"{num & 0xFF:X2}";

    /// <summary>The low 24 bits as six hexadecimal digits.</summary>
    public static string DecimalToHex24(int num) => $"{num & 0xFFFFFF:X6}";

    /// <summary>All bits as eight hexadecimal digits.</summary>
    public static string DecimalToHex32(int num) => $"{num:X8}";

    /// <summary>Packs a colour as RRGGBBAA. A channel outside 0 to 1 spills into its neighbours.</summary>
    public static int ColorToInt(Color c)
    {
        var bytes = Vector4.Round(c.ToVector4() * 255);
        return (int)bytes.X << 24 | (int)bytes.Y << 16 | (int)bytes.Z << 8 | (int)bytes.W;
    }

    /// <summary>Unpacks a colour from RRGGBBAA.</summary>
    public static Color IntToColor(int val) => HexToColor((uint)val);

    /// <inheritdoc cref="IntToColor"/>
    public static Color HexToColor(uint val) =>
        Color.FromBytes((byte)(val >> 24), (byte)(val >> 16), (byte)(val >> 8), (byte)val);

    /// <summary>The low bits as ones and zeros. Each of the three lower bytes has a blank before it, even as the first.</summary>
    public static string IntToBinary(int val, int bits)
    {
        var text = new StringBuilder();
        for (var left = bits; left > 0; left--)
            text.Append(left is 24 or 16 or 8 ? " " : "").Append(val >> left - 1 & 1);
        return text.ToString();
    }

    /// <summary>Slows a velocity by a thousandth of the strength each millisecond, and gives the way covered meanwhile.</summary>
    public static Vector3 SpringDampen(ref Vector3 velocity, float strength, float deltaTime)
    {
        var milliseconds = Milliseconds(deltaTime);
        var keptEach = Math.Max(0, 1 - strength * 0.001f);
        var kept = MathF.Pow(keptEach, milliseconds);

        // Without any damping the quotient is 0 / 0, and its limit is the time itself.
        var way = velocity * (keptEach == 1 ? milliseconds : (kept - 1) / MathF.Log(keptEach)) * 0.06f;
        velocity *= kept;
        return way;
    }

    /// <inheritdoc cref="SpringDampen(ref Vector3, float, float)"/>
    public static Vector2 SpringDampen(ref Vector2 velocity, float strength, float deltaTime)
    {
        var spatial = new Vector3(velocity, 0);
        var way = SpringDampen(ref spatial, strength, deltaTime);
        velocity = spatial.AsVector2();
        return way.AsVector2();
    }

    /// <summary>The share of its way that a spring covers in that time: a thousandth of the strength each millisecond.</summary>
    public static float SpringLerp(float strength, float deltaTime) =>
        (float)(1 - Math.Pow(1.0 - Math.Clamp(strength * 0.001f, 0, 1), Math.Max(0, Milliseconds(deltaTime))));

    /// <summary>Moves a value towards another as a spring would, alike at every frame rate.</summary>
    public static float SpringLerp(float from, float to, float strength, float deltaTime) =>
        from + (to - from) * SpringLerp(strength, deltaTime);

    /// <inheritdoc cref="SpringLerp(float, float, float, float)"/>
    public static Vector2 SpringLerp(Vector2 from, Vector2 to, float strength, float deltaTime) =>
        from + (to - from) * SpringLerp(strength, deltaTime);

    /// <inheritdoc cref="SpringLerp(float, float, float, float)"/>
    public static Vector3 SpringLerp(Vector3 from, Vector3 to, float strength, float deltaTime) =>
        from + (to - from) * SpringLerp(strength, deltaTime);

    /// <inheritdoc cref="SpringLerp(float, float, float, float)"/>
    public static Quaternion SpringLerp(Quaternion from, Quaternion to, float strength, float deltaTime) =>
        Quaternion.Slerp(from, to, SpringLerp(strength, deltaTime));

    private static float Milliseconds(float deltaTime) => MathF.Round(Math.Min(deltaTime, 1) * 1000);
}
