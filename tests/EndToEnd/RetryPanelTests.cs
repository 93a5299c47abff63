/*
 * Starts the player offline on a virtual screen that the tests of the class share, and checks the
 * boot scene by its last picture and its printed lines. Start publishes a small module and puts
 * StartupHook into the player, which brings the network back once a line reaches standard input.
 * The retry test waits for that before it clicks, so that the boot finds a network.
 */
using Orvane.Engine;

namespace Orvane.EndToEnd.Tests;

/// <summary>The boot scene in a real window, at the design's size so that its units are pixels.</summary>
public sealed class RetryPanelTests(VirtualScreen screen) : IClassFixture<VirtualScreen>, IDisposable
{
    private const int ButtonX = 375;
    private const int ButtonY = 872;

    private static readonly Color Night = Color.Parse("#1B2340");
    private static readonly Color Paper = Color.Parse("#F7F4EC");
    private static readonly Color Coral = Color.Parse("#FF6B4A");

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Offline_the_window_shows_a_rounded_panel_with_a_button_and_three_scripts()
    {
        using var player = Start();
        player.Quit();

        var picture = LastFrame();
        // The second and third points lie on one row: at x 78 the rounded corner still shows the
        // night, at 120 the paper has begun.
        Assert.Equal([Night, Night, Paper, Coral], [At(10, 10), At(78, 350), At(120, 350), At(190, ButtonY)]);
        Assert.All([607, 681, 739], line => Assert.InRange(InkAround(line), 1000, 8000));
        Assert.Empty(player.Errors);

        Color At(int x, int y) => picture.GetPixel(x, picture.Height - 1 - y);

        // Counts what is not paper in a block of 520 by 48 pixels, 24,960 in all. The range of
        // 1000 to 8000 is about 4 to 32 percent, so neither an empty line nor a filled block
        // passes.
        int InkAround(int line) =>
            Enumerable.Range(line - 24, 48).Sum(y => Enumerable.Range(115, 520).Count(x => At(x, y) != Paper));
    }

    [Fact]
    public void A_click_on_retry_boots_once_the_network_is_back_and_closing_the_window_cleans_up()
    {
        using var player = Start();
        var window = screen.FindWindow("Orvane");
        player.Input.WriteLine();
        player.WaitFor("The network is back.");

        screen.Click(window, ButtonX, ButtonY);
        player.WaitFor("run game");
        WindowManager.Close(screen, window);

        Assert.Equal(0, player.WaitForExit());
        Assert.Equal("clean up game", player.Lines[^1]);
        // The middle of the window, which the panel covered before: night there shows that it is
        // gone.
        Assert.Equal(Night, LastFrame().GetPixel(375, 667));
    }

    private Texture2D LastFrame() => Texture2D.Decode(File.ReadAllBytes(_folder["last.png"]), "last frame");

    private PlayerProcess Start()
    {
        var bucket = PlayerProcess.Publish(_folder.Write("HotUpdate.dll", TestModule.Build("game")), _folder["bucket"]);
        var (data, picture) = (_folder["data"], _folder["last.png"]);
        var player = new PlayerProcess(
            ["--offline", "--size", "750x1334", "--bucket", bucket, "--data", data, "--screenshot", picture],
            ("DISPLAY", screen.Display),
            ("DOTNET_STARTUP_HOOKS", typeof(StartupHook).Assembly.Location));
        player.WaitFor("Render pipeline");
        return player;
    }
}
