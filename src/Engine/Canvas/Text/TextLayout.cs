using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>A glyph, or without a face an inline sprite, at its place in the text's rectangle.</summary>
/// <param name="Origin">Its point on the baseline.</param>
/// <param name="Cell">Its share of the line.</param>
/// <param name="Character">The index of its first character in the text without markup.</param>
internal record struct PlacedGlyph(FontFace? Face, ushort Id, Vector2 Origin, Rect Cell, int Character, CharacterStyle Style);

/// <summary>A text broken into aligned lines. It does not depend on the size at which the text appears on screen.</summary>
internal sealed class TextLayout
{
    // Lets a text fit a rectangle that was sized to it, whatever the rounding.
    private const float Slack = 1e-3f;

    private readonly List<PlacedGlyph> _glyphs = [];
    private TextSettings _settings;
    private float _ascent;
    private float _lineHeight;
    private float _width;

    /// <summary>Line by line, and in each from left to right.</summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => CollectionsMarshal.AsSpan(_glyphs);

    public int LineCount { get; private set; }

    public Vector2 Size => new(_width, LineCount == 0 ? 0 : _lineHeight * (1 + (LineCount - 1) * _settings.LineSpacing));

    public void Arrange(ReadOnlySpan<char> source, in TextSettings settings)
    {
        _glyphs.Clear();
        (_settings, _width, LineCount) = (settings, 0, 0);
        if (source.IsEmpty || settings.Size <= 0 || Fonts.Current.Find(settings.Font, settings.IsBold) is not { } face)
            return;

        (_ascent, _lineHeight) = (face.Ascent * settings.Size, (face.Ascent + face.Descent) * settings.Size);
        var text = ProcessWide<StyledText>.Value;
        text.Read(source, settings);
        foreach (var paragraph in text.Characters.Split('\n'))
            AddParagraph(text, paragraph);
        AlignVertically();
    }

    // Rule L2 of the bidirectional algorithm: from the highest level down, each stretch at or above it is mirrored.
    private static void PutInVisualOrder(Span<ShapedGlyph> line)
    {
        for (var level = 2; level > 0; level--)
        {
            for (int start = 0, end = 0; start < line.Length; start = ++end)
            {
                while (end < line.Length && line[end].Level >= level)
                    end++;
                line[start..end].Reverse();
            }
        }
    }

    private void AddParagraph(StyledText text, Range paragraph)
    {
        var shaper = ProcessWide<ParagraphShaper>.Value;
        var characters = text.Characters[paragraph];
        shaper.Shape(characters, text.Styles[paragraph], _settings.Font);

        var rest = shaper.Glyphs;
        do
        {
            var line = rest[..(_settings.Wraps ? CountFitting(rest, characters) : rest.Length)];
            rest = rest[line.Length..];
            while (!rest.IsEmpty && !line.IsEmpty && LineBreaks.IsSpace(characters[line[^1].Character]))
                line = line[..^1];
            AddLine(line, text.Styles, paragraph.Start.Value, shaper.IsRightToLeft);
        }
        while (!rest.IsEmpty);
    }

    /// <summary>How many glyphs go on the line. A word that is wider than a line is cut, but never within a cluster.</summary>
    private int CountFitting(ReadOnlySpan<ShapedGlyph> glyphs, ReadOnlySpan<char> characters)
    {
        var room = _settings.Area.Width / _settings.Size + Slack;
        var (lastBreak, lastCluster) = (0, 0);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var at = glyphs[i].Character;
            if (i > 0 && at != glyphs[i - 1].Character)
            {
                lastCluster = i;
                if (LineBreaks.IsAllowedBetween(characters[at - 1], characters[at]))
                    lastBreak = i;
            }

            room -= glyphs[i].Advance;
            if (room < 0 && lastCluster > 0 && !LineBreaks.IsSpace(characters[at]))
                return lastBreak > 0 ? lastBreak : lastCluster;
        }
        return glyphs.Length;
    }

    private void AddLine(Span<ShapedGlyph> line, ReadOnlySpan<CharacterStyle> styles, int paragraphStart, bool isRightToLeft)
    {
        var (area, size, width) = (_settings.Area, _settings.Size, 0f);
        foreach (var glyph in line)
            width += glyph.Advance * size;

        var x = area.X + (area.Width - width) * _settings.Align switch
        {
            TextAlign.Center => 0.5f,
            TextAlign.Right => 1,
            TextAlign.Start when isRightToLeft => 1,
            _ => 0,
        };
        var top = area.Max.Y - LineCount * _lineHeight * _settings.LineSpacing;

        PutInVisualOrder(line);
        foreach (var glyph in line)
        {
            var origin = new Vector2(x, top - _ascent) + glyph.Offset * size;
            var cell = new Rect(x, top - _lineHeight, glyph.Advance * size, _lineHeight);
            var character = paragraphStart + glyph.Character;
            _glyphs.Add(new PlacedGlyph(glyph.Face, glyph.Id, origin, cell, character, styles[character]));
            x += cell.Width;
        }
        _width = MathF.Max(_width, width);
        LineCount++;
    }

    private void AlignVertically()
    {
        var drop = (_settings.Area.Height - Size.Y) * _settings.VerticalAlign switch
        {
            VerticalAlign.Middle => 0.5f,
            VerticalAlign.Bottom => 1,
            _ => 0,
        };
        foreach (ref var glyph in CollectionsMarshal.AsSpan(_glyphs))
            (glyph.Origin, glyph.Cell) = (glyph.Origin - new Vector2(0, drop), glyph.Cell with { Y = glyph.Cell.Y - drop });
    }
}
