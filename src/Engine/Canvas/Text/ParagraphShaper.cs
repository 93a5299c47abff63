using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Shaping = HarfBuzzSharp;

namespace Orvane.Engine;

/// <summary>A glyph with its measures in ems; one without a face is an inline sprite.</summary>
/// <param name="Character">The index of the first character of its cluster in the paragraph.</param>
/// <param name="Level">Odd where the text runs from right to left.</param>
internal readonly record struct ShapedGlyph(FontFace? Face, ushort Id, int Character, byte Level, float Advance, Vector2 Offset);

/// <summary>Turns a paragraph into glyphs, in runs of one direction and one font.</summary>
internal sealed class ParagraphShaper : IDisposable
{
    private readonly Shaping.Buffer _buffer = new();
    private readonly List<byte> _levels = [];
    private readonly List<ShapedGlyph> _glyphs = [];

    /// <summary>The last paragraph's glyphs in the order they are read.</summary>
    public Span<ShapedGlyph> Glyphs => CollectionsMarshal.AsSpan(_glyphs);

    public bool IsRightToLeft { get; private set; }

    public void Shape(ReadOnlySpan<char> text, ReadOnlySpan<CharacterStyle> styles, string family)
    {
        _glyphs.Clear();
        CollectionsMarshal.SetCount(_levels, text.Length);
        IsRightToLeft = ReadingOrder.FindLevels(text, CollectionsMarshal.AsSpan(_levels));

        var (start, runFace, ownFace) = (0, (FontFace?)null, (FontFace?)null);
        for (int i = 0, length; i < text.Length; i += length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out length);
            var (isBold, sprite) = (styles[i].IsBold, styles[i].Sprite);
            if (i == 0 || isBold != styles[i - 1].IsBold)
                ownFace = Fonts.Current.Find(family, isBold);

            var face = sprite == null ? ChooseFace(rune, ownFace, runFace, isBold) : null;
            if (face != runFace || _levels[i] != _levels[start])
            {
                ShapeRun(text, start, i, runFace);
                (start, runFace) = (i, face);
            }
            if (sprite != null)
                _glyphs.Add(new ShapedGlyph(null, 0, i, _levels[i], sprite.Rect.Width / sprite.Rect.Height, default));
        }
        ShapeRun(text, start, text.Length, runFace);
    }

    public void Dispose() => _buffer.Dispose();

    private static FontFace? ChooseFace(Rune rune, FontFace? own, FontFace? previous, bool isBold)
    {
        // Accents and joiners only work within the run of the letter that they belong to.
        if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.Format)
            return previous ?? own;
        return own == null || own.Has(rune.Value) ? own : Fonts.Current.FindFor(rune.Value, isBold) ?? own;
    }

    private void ShapeRun(ReadOnlySpan<char> text, int start, int end, FontFace? face)
    {
        if (face == null || start == end)
            return;

        var level = _levels[start];
        _buffer.ClearContents();
        _buffer.AddUtf16(text, start, end - start);
        _buffer.Direction = level % 2 == 1 ? Shaping.Direction.RightToLeft : Shaping.Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        face.Shaper.Shape(_buffer);
        if (level % 2 == 1)
            _buffer.Reverse();

        var glyphs = _buffer.GetGlyphInfoSpan();
        var places = _buffer.GetGlyphPositionSpan();
        for (var i = 0; i < glyphs.Length; i++)
        {
            var advance = (float)places[i].XAdvance / FontFace.UnitsPerEm;
            var offset = new Vector2(places[i].XOffset, places[i].YOffset) / FontFace.UnitsPerEm;
            _glyphs.Add(new ShapedGlyph(face, (ushort)glyphs[i].Codepoint, (int)glyphs[i].Cluster, level, advance, offset));
        }
    }
}
