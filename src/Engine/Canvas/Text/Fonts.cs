using SkiaSharp;

namespace Orvane.Engine;

/// <summary>The system's fonts, each opened when a text first needs it.</summary>
internal sealed class Fonts : IDisposable
{
    private const string DefaultFamily = "sans-serif";

    private readonly Dictionary<(string Family, bool IsBold), FontFace?> _byFamily = [];
    private readonly Dictionary<(int CodePoint, bool IsBold), FontFace?> _byCharacter = [];
    private readonly List<(FontFace Face, bool IsBold)> _fallbacks = [];
    private readonly HashSet<string> _reported = [];

    public static Fonts Current => ProcessWide<Fonts>.Value;

    /// <summary>The family's face, or the default one if that is missing; null on a system without any font.</summary>
    public FontFace? Find(string family, bool isBold)
    {
        if (_byFamily.TryGetValue((family, isBold), out var face))
            return face;

        var manager = SKFontManager.Default;
        var typeface = family == ""
            ? manager.MatchFamily(DefaultFamily, StyleOf(isBold)) ?? manager.MatchCharacter(null, StyleOf(isBold), null, 'a')
            : manager.MatchFamily(family, StyleOf(isBold));
        if (typeface != null)
            return _byFamily[(family, isBold)] = new FontFace(typeface, isBold);

        if (_reported.Add(family))
            Log.Error($"The font \"{(family == "" ? DefaultFamily : family)}\" is not installed.");
        return _byFamily[(family, isBold)] = family == "" ? null : Find("", isBold);
    }

    /// <summary>Any face that has the character, or null.</summary>
    public FontFace? FindFor(int codePoint, bool isBold)
    {
        if (!_byCharacter.TryGetValue((codePoint, isBold), out var face))
            _byCharacter[(codePoint, isBold)] = face = OpenFallback(codePoint, isBold);
        return face;
    }

    public void Dispose()
    {
        foreach (var face in _byFamily.Values.Concat(_fallbacks.Select(fallback => fallback.Face)).Distinct())
            face?.Dispose();
    }

    private static SKFontStyle StyleOf(bool isBold) => isBold ? SKFontStyle.Bold : SKFontStyle.Normal;

    private FontFace? OpenFallback(int codePoint, bool isBold)
    {
        // Asking the system takes milliseconds, and the face that served one character usually serves its neighbours.
        foreach (var fallback in _fallbacks)
        {
            if (fallback.IsBold == isBold && fallback.Face.Has(codePoint))
                return fallback.Face;
        }

        if (SKFontManager.Default.MatchCharacter(DefaultFamily, StyleOf(isBold), null, codePoint) is not { } typeface)
        {
            Log.Warning($"No installed font has the character U+{codePoint:X4}.");
            return null;
        }
        _fallbacks.Add((new FontFace(typeface, isBold), isBold));
        return _fallbacks[^1].Face;
    }
}
