using System.Globalization;

namespace Orvane.Engine;

public enum Platform
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
}

/// <summary>Facts about the running application. The player sets them; so can whoever wants to try a phone's behaviour.</summary>
public static class Application
{
    private static State Shared => ProcessWide<State>.Value;

    /// <summary>The application's identifier, in reverse-domain form.</summary>
    public static ref string Identifier => ref Shared.Identifier;

    /// <summary>The read-only folder of the files that ship with the application.</summary>
    public static ref string PackagePath => ref Shared.PackagePath;

    /// <summary>The writable folder whose files survive a restart.</summary>
    public static ref string DataPath => ref Shared.DataPath;

    public static ref Platform Platform => ref Shared.Platform;

    /// <summary>Whether the game runs inside an authoring tool and not in the player.</summary>
    public static ref bool IsEditor => ref Shared.IsEditor;

    /// <summary>The language of the user's system.</summary>
    public static ref CultureInfo Language => ref Shared.Language;

    /// <summary>What answers <see cref="IsNetworkReachable"/>.</summary>
    public static ref Func<bool> NetworkProbe => ref Shared.NetworkProbe;

    public static bool IsNetworkReachable => NetworkProbe();

    /// <summary>The frames a second that the player aims for.</summary>
    public static ref int TargetFrameRate => ref Shared.TargetFrameRate;

    public static bool IsFocused => Shared.IsFocused;

    public static bool IsPaused => Shared.IsPaused;

    public static bool IsQuitRequested => Shared.IsQuitRequested;

    /// <summary>Asks for the application to end after the current frame. Safe from any thread.</summary>
    public static void Quit() => Shared.IsQuitRequested = true;

    internal static void SetFocused(bool focused)
    {
        if (Shared.IsFocused == focused)
            return;
        Shared.IsFocused = focused;
        Behaviours.Current.ReportFocus(focused);
    }

    internal static void SetPaused(bool paused)
    {
        if (Shared.IsPaused == paused)
            return;
        Shared.IsPaused = paused;
        Behaviours.Current.ReportPause(paused);
    }

    private sealed class State
    {
        public string Identifier = "com.orvane.player";
        public string PackagePath = Path.Combine(AppContext.BaseDirectory, "package");
        public string DataPath = Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Orvane");
        public Platform Platform =
            OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;
        public bool IsEditor;
        public CultureInfo Language = CultureInfo.CurrentUICulture;
        public Func<bool> NetworkProbe = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable;
        public int TargetFrameRate = 60;
        public bool IsFocused = true;
        public bool IsPaused;
        public volatile bool IsQuitRequested;
    }
}
