using System.Numerics;
using SkiaSharp;

namespace Orvane.Engine;

/// <summary>A glyph as it is drawn at one size.</summary>
/// <param name="Area">In pixels from the glyph's origin; empty for one that leaves no ink.</param>
internal readonly record struct GlyphPicture(Texture2D? Page, Rect Region, Rect Area);

/// <summary>The pictures of the glyphs in use, each painted once for every size at which it appears on screen.</summary>
internal sealed class GlyphAtlas
{
    /// <summary>Larger letters are magnified from this size.</summary>
    public const float LargestSize = 256;

    /// <summary>The places across a pixel at which a glyph can begin, which keeps the spacing of small text even.</summary>
    public const int Phases = 3;

    private const int PageSide = 1024;
    private const int FewestPages = 4;

    private readonly Dictionary<(FontFace Face, ushort Id, float Size, int Phase), GlyphPicture> _pictures = [];
    private readonly List<Texture2D> _pages = [];
    private PixelRect _shelf;
    private int _pageLimit = FewestPages;
    private bool _wasJustCleared;

    public static GlyphAtlas Current => ProcessWide<GlyphAtlas>.Value;

    /// <summary>Changes when the pictures handed out so far are gone.</summary>
    public int Generation { get; private set; }

    public GlyphPicture Find(FontFace face, ushort id, float pixelSize, int phase)
    {
        if (!_pictures.TryGetValue((face, id, pixelSize, phase), out var picture))
            _pictures[(face, id, pixelSize, phase)] = picture = Paint(face.Painter, id, pixelSize, (float)phase / Phases);
        return picture;
    }

    /// <summary>Drops everything, between frames, once old sizes have piled up. What is still in use comes back.</summary>
    public void ClearIfOvergrown()
    {
        if (_wasJustCleared)
            _pageLimit = Math.Max(FewestPages, 2 * _pages.Count);
        _wasJustCleared = _pages.Count > _pageLimit;
        if (!_wasJustCleared)
            return;

        _pages.ForEach(EngineObject.DestroyImmediate);
        _pages.Clear();
        _pictures.Clear();
        Generation++;
    }

    private static byte[] Rasterize(SKFont font, ushort id, SKRectI box, float shift)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(box.Width, box.Height, SKColorType.Alpha8));
        using var surface = new SKCanvas(bitmap);
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([id], font);
        using var glyph = builder.Build();

        // The painter weights edges for the brightness of its ink. Grey suits pictures that serve dark and light text alike.
        using var ink = new SKPaint { Color = SKColors.Gray };
        surface.Clear();
        surface.DrawText(glyph, shift - box.Left, -box.Top, ink);

        var rowsFromBottom = new byte[box.Width * box.Height];
        for (var row = 0; row < box.Height; row++)
            bitmap.GetPixelSpan().Slice(row * bitmap.RowBytes, box.Width).CopyTo(rowsFromBottom.AsSpan(^((row + 1) * box.Width)));
        return rowsFromBottom;
    }

    private GlyphPicture Paint(SKFont font, ushort id, float pixelSize, float shift)
    {
        font.Size = pixelSize;
        font.MeasureText([id], out var ink);
        if (ink.IsEmpty || MathF.Max(ink.Width, ink.Height) > PageSide - 8)
            return default;

        // An empty rim, so that smoothing does not pick up the neighbours, and room for the shift.
        var box = SKRectI.Ceiling(new SKRect(ink.Left - 1, ink.Top - 1, ink.Right + 2, ink.Bottom + 1), outwards: true);
        var place = Reserve(box.Width, box.Height);
        _pages[^1].SetPixels(place, Rasterize(font, id, box, shift));

        var size = new Vector2(box.Width, box.Height);
        var region = new Rect(new Vector2(place.X, place.Y) / PageSide, size / PageSide);
        return new GlyphPicture(_pages[^1], region, new Rect(new Vector2(box.Left, -box.Bottom), size));
    }

    /// <summary>Room on the last page, which fills shelf by shelf from the bottom.</summary>
    private PixelRect Reserve(int width, int height)
    {
        if (_shelf.Width + width > PageSide)
            _shelf = new PixelRect(0, _shelf.Y + _shelf.Height, 0, 0);
        if (_pages.Count == 0 || _shelf.Y + height > PageSide)
        {
            _pages.Add(new Texture2D(PageSide, PageSide, PixelFormat.Alpha8) { Name = "Glyphs" });
            _shelf = default;
        }

        var place = new PixelRect(_shelf.Width, _shelf.Y, width, height);
        _shelf = _shelf with { Width = _shelf.Width + width, Height = Math.Max(_shelf.Height, height) };
        return place;
    }
}
