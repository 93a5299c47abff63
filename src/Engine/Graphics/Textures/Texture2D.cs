using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>What a texture keeps of a colour. Each value is the number of bytes in a pixel.</summary>
public enum PixelFormat
{
    /// <summary>Only the opacity; the colour reads as white.</summary>
    Alpha8 = 1,
    /// <summary>No opacity; every pixel reads as opaque.</summary>
    Rgb24 = 3,
    Rgba32 = 4,
}

/// <summary>A texture whose pixels are in memory. What is written to them shows the next time it is drawn.</summary>
public sealed class Texture2D : Texture, IStorageHooks
{
    [Stored]
    private readonly byte[] _pixels;

    private (int From, int To) _changedRows;

    /// <summary>Makes a texture whose bytes are all zero.</summary>
    public Texture2D(int width, int height, PixelFormat format = PixelFormat.Rgba32) : base(width, height)
    {
        Format = format;
        _pixels = new byte[width * height * (int)format];
    }

    private Texture2D() : this(1, 1)
    {
    }

    [Stored]
    public PixelFormat Format { get; private set; }

    /// <summary>The pixels in <see cref="Format"/>, row by row from the bottom.</summary>
    public ReadOnlySpan<byte> Bytes => _pixels;

    /// <summary>Reads a PNG or JPEG file. Other bytes throw an <see cref="InvalidDataException"/> that gives the name.</summary>
    public static Texture2D Decode(ReadOnlySpan<byte> file, string name = "") => PictureFile.Decode(file, name);

    /// <summary>The bytes of a PNG file that holds the picture.</summary>
    public byte[] EncodePng() => PictureFile.EncodePng(this);

    /// <summary>The pixel at that place; beyond an edge, the nearest one.</summary>
    public Color GetPixel(int x, int y)
    {
        var pixel = Row(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1), 1);
        return Format switch
        {
            PixelFormat.Alpha8 => Color.FromBytes(255, 255, 255, pixel[0]),
            PixelFormat.Rgb24 => Color.FromBytes(pixel[0], pixel[1], pixel[2]),
            _ => Color.FromBytes(pixel[0], pixel[1], pixel[2], pixel[3]),
        };
    }

    /// <summary>The colour at a point from (0, 0) to (1, 1), as <see cref="Texture.Filter"/> reads it.</summary>
    public Color Sample(Vector2 uv)
    {
        if (Filter == TextureFilter.Nearest)
            return GetPixel((int)(uv.X * Width), (int)(uv.Y * Height));

        var point = uv * Size - new Vector2(0.5f);
        var (x, y) = ((int)MathF.Floor(point.X), (int)MathF.Floor(point.Y));
        var below = Color.Lerp(GetPixel(x, y), GetPixel(x + 1, y), point.X - x);
        var above = Color.Lerp(GetPixel(x, y + 1), GetPixel(x + 1, y + 1), point.X - x);
        return Color.Lerp(below, above, point.Y - y);
    }

    public void SetPixel(int x, int y, Rgba color)
    {
        ReadOnlySpan<byte> channels = [color.R, color.G, color.B, color.A];
        SetPixels(new PixelRect(x, y, 1, 1), Format == PixelFormat.Alpha8 ? channels[3..] : channels[..(int)Format]);
    }

    /// <summary>Replaces a block of pixels with bytes in <see cref="Format"/>, row by row from the bottom.</summary>
    public void SetPixels(PixelRect area, ReadOnlySpan<byte> bytes)
    {
        RequireInside(area);
        var stride = area.Width * (int)Format;
        ArgumentOutOfRangeException.ThrowIfNotEqual(bytes.Length, stride * area.Height);

        for (var row = 0; row < area.Height; row++)
            bytes.Slice(row * stride, stride).CopyTo(Row(area.X, area.Y + row, area.Width));

        var (from, to) = _changedRows.To > 0 ? _changedRows : (Height, 0);
        _changedRows = (Math.Min(from, area.Y), Math.Max(to, area.Y + area.Height));
    }

    /// <summary>Copies a block of a render texture, or with null of the screen as drawn so far, to (x, y) of this one.</summary>
    public void ReadPixels(RenderTexture? source, PixelRect area, int x = 0, int y = 0)
    {
        RequireInside(area with { X = x, Y = y });
        if (!area.FitsIn(source?.Width ?? Screen.Width, source?.Height ?? Screen.Height))
            throw new ArgumentOutOfRangeException(nameof(area), area, "The block reaches outside the source.");

        var pixels = new Rgba[area.Width * area.Height];
        Rendering.Device.Read(source, area, pixels);
        if (Format == PixelFormat.Rgba32)
        {
            SetPixels(area with { X = x, Y = y }, MemoryMarshal.AsBytes(pixels.AsSpan()));
            return;
        }
        for (var i = 0; i < pixels.Length; i++)
            SetPixel(x + i % area.Width, y + i / area.Width, pixels[i]);
    }

    void IStorageHooks.OnAfterDeserialize()
    {
        if (Area.IsEmpty || !Area.FitsIn(MaxSide, MaxSide) || _pixels?.Length != Width * Height * (int)Format)
            throw new InvalidDataException($"The pixels of the texture \"{Name}\" do not match its size.");
    }

    /// <summary>The rows written since the last call, which the device then copies.</summary>
    internal (int From, int To) TakeChangedRows()
    {
        var rows = _changedRows;
        _changedRows = default;
        return rows;
    }

    internal Span<byte> Row(int x, int y, int length) => _pixels.AsSpan((y * Width + x) * (int)Format, length * (int)Format);

    private void RequireInside(PixelRect area)
    {
        if (!area.FitsIn(Width, Height))
            throw new ArgumentOutOfRangeException(nameof(area), area, $"The block reaches outside {Width} x {Height} pixels.");
    }
}
