using Orvane.Engine;

namespace Orvane.Launcher;

public enum EnumLanguage
{
    zh_cn,
    en,
}

public enum EnumPlatform
{
    Android,
    iOS,
    WebGL,
}

/// <summary>Which product, package and version a build is. The bucket folder and the upload keys follow from it.</summary>
public class ClientBuildConfig : DataAsset
{
    public string? Desc;
    public string? Identifier;
    public string Version = "1.0";
    public string? ProductName;
    public string? PackageName;
    public EnumLanguage Language;
    public EnumPlatform Platform;
    public string? GAGameKey;
    public string? GASecretKey;

    public string VersionStr => "v" + Version;

    /// <summary>A description of several lines, with the secret key masked.</summary>
    public override string ToString() =>
        $"=== BuildConfig ===\nName: {Name}\nDesc: {Desc}\nIdentifier: {Identifier}\nVersion: {Version}" +
        $"\nProductName: {ProductName}\nPackageName: {PackageName}\n" +
        $"Language: {Language}\nPlatform: {Platform}\nGAGameKey: {GAGameKey}\nGASecretKey: ********\n";
}
