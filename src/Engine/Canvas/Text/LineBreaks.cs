/*
 * Judges from two neighbouring characters alone whether a line may end between them, so that
 * TextLayout can ask it at each cluster boundary.
 */
namespace Orvane.Engine;

/// <summary>Where a line may end: after spaces and hyphens, and between ideographs unless that strands punctuation.</summary>
internal static class LineBreaks
{
    private const string NeverFirst = "!%),.:;?]}、。，．：；！？）］｝》〉」』】〕’”…～ー々";
    private const string NeverLast = "([{（［｛《〈「『【〔‘“";

    public static bool IsSpace(char character) => character is ' ' or '\u200B' or '\u3000';

    /// <summary>
    /// Refusing a break before a space keeps a run of spaces on the line it ends; "-5" holds
    /// together because 5 is no letter.
    /// </summary>
    public static bool IsAllowedBetween(char before, char after) =>
        !IsSpace(after)
        && !NeverFirst.Contains(after)
        && !NeverLast.Contains(before)
        && (IsSpace(before) || (before == '-' && char.IsLetter(after)) || StandsAlone(before) || StandsAlone(after));

    private static bool StandsAlone(char character) => character
        is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF')
        or StyledText.SpriteCharacter;
}
