/*
 * Gives each character of a paragraph a level, by which ParagraphShaper cuts its runs and
 * TextLayout puts a line in visual order. FindLevels classifies the characters, then settles
 * numbers, brackets and the remaining neutrals in that order, as each pass relies on the kinds
 * left by the one before. The passes share one span of kinds, laid over the caller's level bytes
 * and turned into levels at the end. Text in which MayRunRightToLeft finds nothing stays at level
 * 0.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Orvane.Engine;

/// <summary>
/// Finds the direction of each character of a paragraph by the implicit rules of Unicode's bidirectional algorithm (UAX #9),
/// whose rule numbers the comments use. Explicit embeddings and isolates are not interpreted; the direction marks are.
/// </summary>
internal static class ReadingOrder
{
    private const string OpeningBrackets = "([{（【";
    private const string ClosingBrackets = ")]}）】";

    /// <summary>
    /// One byte wide, because the kinds are written over the level bytes. Mark is never stored:
    /// Classify replaces it first.
    /// </summary>
    private enum Kind : byte
    {
        Neutral,
        Left,
        Right,
        Arabic,
        Digit,
        ArabicDigit,
        Sign,
        Separator,
        Unit,
        Mark,
    }

    /// <summary>Fills in each character's level, which is odd for right-to-left. True for a right-to-left paragraph.</summary>
    public static bool FindLevels(ReadOnlySpan<char> text, Span<byte> levels)
    {
        // The shaper's list is resized without being cleared, so old levels would survive the
        // early return.
        levels.Clear();
        if (!MayRunRightToLeft(text))
            return false;

        var kinds = MemoryMarshal.Cast<byte, Kind>(levels);
        var paragraph = Classify(text, kinds);
        ResolveNumbers(kinds, paragraph);
        ResolveBrackets(text, kinds, paragraph);
        ResolveNeutrals(kinds, paragraph);
        // Only Left, Right and the two digit kinds remain here. Numbers get 2 even in a
        // left-to-right paragraph, so that they read forwards inside right-to-left text; Left gets
        // 2 where the paragraph's own level is 1.
        for (var i = 0; i < kinds.Length; i++)
            levels[i] = (byte)(kinds[i] == Kind.Right ? 1 : kinds[i] == Kind.Left && paragraph == Kind.Left ? 0 : 2);
        return paragraph == Kind.Right;
    }

    private static bool MayRunRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (var character in text)
        {
            if (character is (>= '\u0590' and <= '\u08FF') or '\u200F' or (>= '\uFB1D' and <= '\uFEFC'))
                return true;
        }
        return false;
    }

    // P2 and W1: the first letter decides for the paragraph, and a mark goes with what it sits on.
    private static Kind Classify(ReadOnlySpan<char> text, Span<Kind> kinds)
    {
        Kind? paragraph = null;
        for (var i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out var length);
            var kind = KindOf(rune);
            // The previous entry is already settled, so a chain of marks passes its letter's kind
            // along.
            if (kind == Kind.Mark)
                kind = i > 0 ? kinds[i - 1] : Kind.Neutral;
            if (kind is Kind.Left or Kind.Right or Kind.Arabic)
                paragraph ??= SideOf(kind);
            kinds.Slice(i, length).Fill(kind);
            i += length;
        }
        return paragraph ?? Kind.Left;
    }

    /// <summary>
    /// The order of the arms matters: the direction marks are format characters too, and the Arabic
    /// digits, comma and percent sign lie inside the Arabic range below.
    /// </summary>
    private static Kind KindOf(Rune rune) => (rune.Value, Rune.GetUnicodeCategory(rune)) switch
    {
        (0x200E, _) => Kind.Left,
        (0x200F, _) => Kind.Right,
        (_, UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format) => Kind.Mark,
        ((>= '0' and <= '9') or (>= 0x06F0 and <= 0x06F9), _) => Kind.Digit,
        ((>= 0x0660 and <= 0x0669) or 0x066B or 0x066C, _) => Kind.ArabicDigit,
        ('+' or '-' or '−', _) => Kind.Sign,
        (',' or '.' or ':' or '/' or 0x00A0 or 0x060C, _) => Kind.Separator,
        ('#' or '%' or '°' or 0x066A, _) or (_, UnicodeCategory.CurrencySymbol) => Kind.Unit,
        ((>= 0x0590 and <= 0x05FF) or (>= 0x07C0 and <= 0x085F) or (>= 0xFB1D and <= 0xFB4F), _) => Kind.Right,
        ((>= 0x0600 and <= 0x08FF) or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFC), _) => Kind.Arabic,
        (_, UnicodeCategory.SpacingCombiningMark) => Kind.Left,
        _ => Rune.IsLetterOrDigit(rune) ? Kind.Left : Kind.Neutral,
    };

    private static Kind SideOf(Kind kind) => kind is Kind.Left or Kind.Neutral ? kind : Kind.Right;

    private static void ResolveNumbers(Span<Kind> kinds, Kind paragraph)
    {
        RenameDigitsAfter(Kind.Arabic, Kind.ArabicDigit, kinds, paragraph); // W2

        // W4 and W5: what stands between two digits, and a unit beside one, belongs to the number.
        for (var i = 1; i < kinds.Length; i++)
        {
            // In "1.5" the point has Digit on both sides and becomes Digit; in "1,,5" neither
            // comma does. Entries before i are already changed, so "5%%" joins whole.
            var (before, after) = (kinds[i - 1], i + 1 < kinds.Length ? kinds[i + 1] : Kind.Neutral);
            var joins = (before, kinds[i]) is (Kind.Digit, Kind.Sign) or (Kind.Digit or Kind.ArabicDigit, Kind.Separator);
            if (joins && before == after)
                kinds[i] = before;
            else if ((before, kinds[i]) is (Kind.Digit, Kind.Unit))
                kinds[i] = Kind.Digit;
        }
        // Backwards, so that in "$$5" the second sign joins first and then carries the first.
        for (var i = kinds.Length - 2; i >= 0; i--)
        {
            if ((kinds[i], kinds[i + 1]) is (Kind.Unit, Kind.Digit))
                kinds[i] = Kind.Digit;
        }

        // This follows the joining above, so that the point in "a 1.5" turns Left along with its
        // digits.
        RenameDigitsAfter(Kind.Left, Kind.Left, kinds, paragraph); // W7
        foreach (ref var kind in kinds)
            kind = kind switch { Kind.Arabic => Kind.Right, Kind.Sign or Kind.Separator or Kind.Unit => Kind.Neutral, _ => kind };
    }

    private static void RenameDigitsAfter(Kind letter, Kind renamed, Span<Kind> kinds, Kind lastLetter)
    {
        foreach (ref var kind in kinds)
        {
            if (kind is Kind.Left or Kind.Right or Kind.Arabic)
                lastLetter = kind;
            else if (kind == Kind.Digit && lastLetter == letter)
                kind = renamed;
        }
    }

    // N0: both brackets of a pair take one direction, so that they still enclose their contents.
    private static void ResolveBrackets(ReadOnlySpan<char> text, Span<Kind> kinds, Kind paragraph)
    {
        // Outer pairs come first, so an inner pair sees the direction its enclosing bracket was
        // given.
        for (var open = 0; open < text.Length; open++)
        {
            if (FindPartner(text, open) is not { } close)
                continue;

            var inside = Kind.Neutral;
            // Stops at the paragraph's own direction, which wins. A pair without letters or digits
            // inside stays Neutral for ResolveNeutrals.
            for (var i = open + 1; i < close && inside != paragraph; i++)
                inside = kinds[i] == Kind.Neutral ? inside : SideOf(kinds[i]);
            // The opposite direction holds only if the text before agrees: in a left-to-right
            // paragraph, a bracketed Hebrew word after "a" gets Left brackets.
            if (inside != Kind.Neutral)
                kinds[open] = kinds[close] = inside == SideBefore(kinds, open, paragraph) ? inside : paragraph;
        }
    }

    /// <summary>
    /// Counts only brackets of the same shape. In "(a(b)" the first never returns to depth 0 and
    /// has no partner, while the second pairs with the last.
    /// </summary>
    private static int? FindPartner(ReadOnlySpan<char> text, int open)
    {
        var pair = OpeningBrackets.IndexOf(text[open]);
        for (int i = open, depth = 0; pair >= 0 && i < text.Length; i++)
        {
            depth += text[i] == OpeningBrackets[pair] ? 1 : text[i] == ClosingBrackets[pair] ? -1 : 0;
            if (depth == 0)
                return i;
        }
        return null;
    }

    private static Kind SideBefore(Span<Kind> kinds, int index, Kind paragraph)
    {
        while (--index >= 0)
        {
            if (kinds[index] != Kind.Neutral)
                return SideOf(kinds[index]);
        }
        return paragraph;
    }

    // N1 and N2: neutrals follow their neighbours where those agree, and else the paragraph.
    private static void ResolveNeutrals(Span<Kind> kinds, Kind paragraph)
    {
        // Each turn ends on a non-neutral entry, which ++end steps over; between two adjacent ones
        // the stretch is empty.
        for (int start = 0, end = 0; start < kinds.Length; start = ++end)
        {
            while (end < kinds.Length && kinds[end] == Kind.Neutral)
                end++;
            var after = end < kinds.Length ? SideOf(kinds[end]) : paragraph;
            kinds[start..end].Fill(SideBefore(kinds, start, paragraph) == after ? after : paragraph);
        }
    }
}
