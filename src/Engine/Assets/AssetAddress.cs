namespace Orvane.Engine;

/// <summary>A file's path below its asset folder, less a format ending: "Shop.prefab.json" is "Shop.prefab".</summary>
internal static class AssetAddress
{
    /// <summary>The endings that a file may carry after its kind's, for the sake of editors and viewers.</summary>
    public static readonly string[] FormatEndings = [".json", ".png", ".jpg", ".jpeg", ".glsl"];

    public static string Of(string file) =>
        FormatEndings.Contains(Path.GetExtension(file)) && Path.ChangeExtension(file, null) is var bare &&
        AssetFormats.IsKnown(bare)
            ? bare
            : file;

    /// <summary>Parts "address#part"; the part is null when there is none.</summary>
    public static (string Whole, string? Part) Split(string reference) =>
        reference.Split('#', 2) is [var whole, var part] ? (whole, part) : (reference, null);
}
