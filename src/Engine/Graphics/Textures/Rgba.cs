using System.Numerics;

namespace Orvane.Engine;

/// <summary>A colour in four bytes, as pixels and vertices hold it. The opacity is not multiplied in.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static implicit operator Rgba(Color color)
    {
        var scaled = Vector4.Clamp(color.ToVector4(), Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
        return new Rgba((byte)scaled.X, (byte)scaled.Y, (byte)scaled.Z, (byte)scaled.W);
    }

    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
