using Orvane.Engine;

namespace Orvane.Launcher;

/// <summary>The way to the build configuration that ships in the package.</summary>
public static class ClientBuildConfigRuntimeProvider
{
    /// <summary>The current configuration; the asset is loaded on first use.</summary>
    public static ClientBuildConfig Config => Assets
        .LoadNow<ClientBuildConfigManager>($"{ClientBuildConfigManager.ClientBuildConfigManagerPathRuntime}.asset")
        .CurrentClientBuildConfig;
}
