using Orvane.Engine;

namespace Orvane.Launcher;

/// <summary>The way to the build configuration that ships in the package.</summary>
public static class ClientBuildConfigRuntimeProvider
{
    /// <summary>The current configuration; the asset is loaded on first use, and may then be read from any thread.</summary>
    public static ClientBuildConfig Config => ProcessWide<Loaded>.Value.Manager.CurrentClientBuildConfig;

    // The player reads the configuration on the main thread before anything else, so an upload on a worker finds it here
    // rather than asking the asset store, which serves the main thread only.
    private sealed class Loaded
    {
        public readonly ClientBuildConfigManager Manager =
            Assets.LoadNow<ClientBuildConfigManager>($"{ClientBuildConfigManager.ClientBuildConfigManagerPathRuntime}.asset");
    }
}
