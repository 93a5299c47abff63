/*
 * Takes one run of the player from parsed options to a clean stop. Run applies the options,
 * connects the bucket, opens window and sound unless headless, starts the frame loop with them,
 * loads the boot scene and runs frames until a quit is asked for or the time is up. Settings go
 * through static state such as Application, Screen and Deployment, so they must be in place before
 * the boot scene loads.
 */
using Orvane.Desktop;
using Orvane.Engine;
using Orvane.Launcher;

namespace Orvane.Player;

/// <summary>One run of the game: from the options to the boot scene, through the frames, to the quit.</summary>
internal static class GamePlayer
{
    private const string BootScene = "Boot/Boot.scene";

    public static void Run(PlayerOptions options)
    {
        QuitSignals.Listen();
        Settings.Supply();
        Apply(options);
        // Must follow Apply, which may have moved the data path to the folder given on the command
        // line.
        AtomicFile.SweepDrafts(Application.DataPath);
        using var localBucket = ConnectBucket(options);
        using var window = options.IsHeadless ? null : OpenWindow(options);
        using var audio = options.IsHeadless ? null : SdlAudioOutput.TryOpen();

        FrameLoop.Start(new Host(new SystemClock()) { Input = window?.Input, Graphics = window?.Graphics, Audio = audio });
        Assets.LoadSceneNow(BootScene);
        RunFrames(options.QuitAfter ?? double.PositiveInfinity);
        FrameLoop.Stop();

        // Still inside the scope of the window, which is disposed only when this method returns.
        if (options.Screenshot != null)
            window?.SaveLastFrame(options.Screenshot);
    }

    private static void Apply(PlayerOptions options)
    {
        if (options is { IsHeadless: true, Screenshot: not null })
            throw new UsageException("--screenshot needs a window, and so does not go with --headless.");

        Log.Verbose = options.IsVerbose;
        Gizmos.IsEnabled = options.ShowsGizmos;
        Application.Identifier = ClientBuildConfigRuntimeProvider.Config.PackageName ?? Application.Identifier;
        if (options.DataFolder != null)
            Application.DataPath = Path.GetFullPath(options.DataFolder);
        if (options.Size is var (width, height))
            Screen.SetSize(width, height);
    }

    /// <summary>Tells the launcher where the bucket is. A folder is served on loopback, so there is one download road.</summary>
    private static FolderServer? ConnectBucket(PlayerOptions options)
    {
        // The command line wins over the deployment's own setting. With neither, the address stays
        // null, which is only warned of, and the run goes on.
        var bucket = options.Bucket ?? Deployment.Get(Deployment.Bucket);
        var server = Directory.Exists(bucket) ? new FolderServer(bucket) : null;
        var address = server?.Address ?? bucket;
        if (address == null)
            Log.Warning($"There is no bucket to download a game from: give --bucket, or set {Deployment.Bucket}.");
        else if (!Deployment.IsSecure(address))
            throw new UsageException($"The bucket \"{bucket}\" is neither a folder nor an HTTPS address (or HTTP on loopback).");

        Deployment.Set(Deployment.Bucket, address);
        // Offline is tested first, so it holds even for a folder served on loopback. Otherwise a
        // loopback bucket counts as reachable, whatever the state of the real network.
        if (options.IsOffline)
            Application.NetworkProbe = () => false;
        else if (address != null && new Uri(address).IsLoopback)
            Application.NetworkProbe = () => true;
        return server;
    }

    private static DesktopWindow OpenWindow(PlayerOptions options)
    {
        var window = DesktopWindow.Open(ClientBuildConfigRuntimeProvider.Config.ProductName ?? "Orvane", options.Size);
        window.KeepsLastFrame = options.Screenshot != null;
        return window;
    }

    private static void RunFrames(double quitTime)
    {
        var pacer = new FramePacer();
        // The test comes after the frame, so even --quit-after 0 runs one frame, and a screenshot
        // has something to save.
        do
        {
            FrameLoop.RunFrame();
            pacer.WaitForNextFrame();
        }
        while (!Application.IsQuitRequested && Time.Realtime < quitTime);
    }
}
