/*
 * Splits a marked-up string into two lists of equal length, the characters shown and the style of
 * each, so that one index serves both. Read walks the source once and hands each possible tag to
 * TryApply, which changes the running style or adds a sprite; Append copies that style onto each
 * character. The lists are reused, so spans taken from the properties hold only until the next
 * Read.
 */
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>What the markup says about one character.</summary>
internal readonly record struct CharacterStyle(Color? Color, bool IsBold, string? Link, Sprite? Sprite);

/// <summary>A text with its markup taken out and turned into a style for each character.</summary>
internal sealed class StyledText
{
    /// <summary>Stands where an inline sprite is.</summary>
    public const char SpriteCharacter = '\uFFFC';

    private readonly List<char> _characters = [];
    private readonly List<CharacterStyle> _styles = [];
    private readonly Stack<Color?> _outerColors = [];
    private CharacterStyle _style;
    private int _boldDepth;

    public ReadOnlySpan<char> Characters => CollectionsMarshal.AsSpan(_characters);

    public ReadOnlySpan<CharacterStyle> Styles => CollectionsMarshal.AsSpan(_styles);

    /// <summary>Whatever looks like a tag but is none that we know stays in the text.</summary>
    public void Read(ReadOnlySpan<char> source, in TextSettings settings)
    {
        _characters.Clear();
        _styles.Clear();
        _outerColors.Clear();
        (_style, _boldDepth) = (default, settings.IsBold ? 1 : 0);

        while (!source.IsEmpty)
        {
            // A tag has to close before another '<' opens, so in "1 < 2 <b>" the first sign stays
            // text. For "<b>", end is 2.
            if (settings.ReadsMarkup && source[0] == '<'
                && source[1..].IndexOfAny('<', '>') + 1 is > 0 and var end && source[end] == '>'
                && TryApply(source[1..end], settings.Sprites))
            {
                source = source[(end + 1)..];
                continue;
            }

            // Dropping it leaves "\r\n" as the single '\n' at which TextLayout splits paragraphs.
            if (source[0] != '\r')
                Append(source[0] == '\t' ? ' ' : source[0], null);
            source = source[1..];
        }
    }

    private bool TryApply(ReadOnlySpan<char> tag, InlineSprites? sprites)
    {
        var equals = tag.IndexOf('=');
        var value = equals < 0 ? [] : tag[(equals + 1)..].Trim("\"' ");
        switch (equals < 0 ? tag : tag[..equals])
        {
            case "b":
                _boldDepth++;
                return true;
            case "/b":
                // Without the floor, a stray closing tag would cancel the next opening one.
                _boldDepth = Math.Max(0, _boldDepth - 1);
                return true;
            // A value that fails the guard falls to default, and the tag is shown as text.
            case "color" when Color.TryParse(value, out var color):
                _outerColors.Push(_style.Color);
                _style = _style with { Color = color };
                return true;
            case "/color":
                _style = _style with { Color = _outerColors.TryPop(out var outer) ? outer : null };
                return true;
            case "link" when !value.IsEmpty:
                _style = _style with { Link = value.ToString() };
                return true;
            case "/link":
                _style = _style with { Link = null };
                return true;
            case "sprite" when sprites?.Find(value) is { } sprite:
                Append(SpriteCharacter, sprite);
                return true;
            default:
                return false;
        }
    }

    private void Append(char character, Sprite? sprite)
    {
        _characters.Add(character);
        // The running style carries only colour and link; weight comes from the depth, so an inner
        // bold tag can close without ending the outer.
        _styles.Add(_style with { IsBold = _boldDepth > 0, Sprite = sprite });
    }
}
