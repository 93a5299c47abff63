using System.Collections;

namespace Vusk.Helper;

/// <summary>Texts for the console: colour markup, and the contents of collections.</summary>
public static class DebugHelper
{
    public static string ToRed(this string? str) => $"<color=red>{str}</color>";

    public static string ToGreen(this string? str) => $"<color=green>{str}</color>";

    public static string ToBlue(this string? str) => $"<color=#2EAEFF>{str}</color>";

    public static string ToYellow(this string? str) => $"<color=yellow>{str}</color>";

    public static string ToBold(this string? str) => $"<b>{str}</b>";

    /// <summary>The elements as <c>[ 1, 2 ]</c>. A null element has no text.</summary>
    public static string ToData(this IEnumerable array) => $"[ {string.Join(", ", array.Cast<object?>())} ]";

    /// <summary>The entries as <c>[ {a: 1}, { b: [ 2, 3 ] } ]</c>. A text value counts as a sequence of characters.</summary>
    public static string ToData<TKey, TValue>(this IDictionary<TKey, TValue> dict) => dict
        .Select(entry => entry.Value is IEnumerable items
            ? $"{{ {entry.Key}: {items.ToData()} }}"
            : $"{{{entry.Key}: {entry.Value}}}")
        .ToData();
}
