using Orvane.Engine;

namespace Orvane.Launcher;

/// <summary>The way to the build configuration that ships in the package.</summary>
public static class ClientBuildConfigRuntimeProvider
{
    private const string Address = $"{ClientBuildConfigManager.ClientBuildConfigManagerPathRuntime}.asset";

    /// <summary>
    /// The current configuration. The asset is loaded on first use, and again on the main thread once it has been destroyed;
    /// it may be read from any thread.
    /// </summary>
    public static ClientBuildConfig Config => Manager.CurrentClientBuildConfig;

    // The player reads the configuration on the main thread before anything else, so an upload on a worker finds it held
    // here rather than asking the asset store, which serves the main thread only. A worker makes do with a destroyed one,
    // whose values are all still there.
    private static ClientBuildConfigManager Manager
    {
        get
        {
            var held = ProcessWide<Held>.Value;
            var manager = held.Manager;
            if (manager == null || (!manager.IsAlive() && MainThread.Current.IsCurrent))
                held.Manager = manager = Assets.LoadNow<ClientBuildConfigManager>(Address);
            return manager;
        }
    }

    private sealed class Held
    {
        public volatile ClientBuildConfigManager? Manager;
    }
}
