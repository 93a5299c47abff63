using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Shaping = HarfBuzzSharp;

namespace Orvane.Engine;

/// <summary>One font file in one weight, ready to shape and to draw with. Its measures are in ems.</summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>The shaper counts in integers; this many make an em.</summary>
    public const int UnitsPerEm = 4096;

    public FontFace(SKTypeface typeface, bool isBold)
    {
        Painter = new SKFont(typeface, UnitsPerEm)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Subpixel = true,
            EmbeddedBitmaps = false,
            Embolden = isBold && !typeface.IsBold,
        };
        var metrics = Painter.Metrics;
        (Ascent, Descent) = (-metrics.Ascent / UnitsPerEm, metrics.Descent / UnitsPerEm);

        using var file = typeface.OpenStream(out var indexInFile).ToHarfBuzzBlob();
        using var face = new Shaping.Face(file, indexInFile);
        Shaper = new Shaping.Font(face);
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        Shaper.SetFunctionsOpenType();
    }

    public SKFont Painter { get; }

    public Shaping.Font Shaper { get; }

    public float Ascent { get; }

    public float Descent { get; }

    public bool Has(int codePoint) => Shaper.TryGetNominalGlyph(codePoint, out _);

    public void Dispose()
    {
        Painter.Dispose();
        Shaper.Dispose();
    }
}
