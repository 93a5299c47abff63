using System.Globalization;
using Orvane.Engine;

namespace Orvane.Launcher;

/// <summary>The build configurations of a product, and which of them this build is.</summary>
public class ClientBuildConfigManager : DataAsset
{
    public const string ClientBuildConfigManagerPathEditor = "Assets/Resources/ClientBuild/ClientBuildConfigManager.asset";
    public const string ClientBuildConfigManagerPathRuntime = "ClientBuild/ClientBuildConfigManager";

    public int CurrentConfigIndex;
    public List<ClientBuildConfig?> Configs = [];

    /// <exception cref="InvalidOperationException">The index names no configuration.</exception>
    public ClientBuildConfig CurrentClientBuildConfig => Configs.ElementAtOrDefault(CurrentConfigIndex)
        ?? throw new InvalidOperationException(
            FormattableString.Invariant($"No build configuration is at index {CurrentConfigIndex} of {Configs.Count}."));

    /// <inheritdoc cref="Md5.OfFile"/>
    public static string GetMD5Hash(string filePath) => Md5.OfFile(filePath);

    /// <summary>The configurations as a list to choose from: each one's name and index.</summary>
    public List<(string Label, int Value)> GetConfigName() => [.. Configs.Select((config, index) => (config?.Name ?? "", index))];

    /// <summary>Raises the current configuration's minor version: 1.9 becomes 1.10, and 1.2.3 becomes 1.3.</summary>
    /// <exception cref="FormatException">The version is not of the form major.minor; it is left as it was.</exception>
    public void IncrementVersion()
    {
        var config = CurrentClientBuildConfig;
        config.Version = config.Version.Split('.') is [var major, var minor, ..]
            ? FormattableString.Invariant($"{major}.{int.Parse(minor, CultureInfo.InvariantCulture) + 1L}")
            : throw new FormatException($"The version \"{config.Version}\" is not of the form major.minor.");
    }
}
