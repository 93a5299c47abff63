using System.Numerics;
using Orvane.Engine;
using Orvane.Launcher;
using Orvane.Services;
using Orvane.UI;
using Simulation;

namespace Playground.Tests;

/// <summary>The sample in this process, on the manual clock, with its assets and texts in a bucket on loopback.</summary>
public abstract class GameTest : EngineTest
{
    protected static readonly string Sources = Path.Combine(AppContext.BaseDirectory, "Playground");

    private readonly TempFolder _bucket = new();
    private int _linesAwaited;

    protected GameTest()
    {
        AddBootPackage();
        CatalogWriter.Publish(Path.Combine(Sources, "assets"), _bucket[GameConsts.UniquePath]);
        var table = File.ReadAllBytes(Path.Combine(Sources, "files", GameConsts.LangResPath));
        _bucket.Write(GameConsts.UniquePath + GameConsts.LangResPath, table);
        _bucket.Write(GameConsts.UniquePath + GameConsts.LangHashPath, Md5.Of(table));
        Server.ServeFolder(_bucket.Root);
    }

    protected LoopbackServer Server { get; } = new();

    /// <summary>The course that is running, in the lobby or in the level.</summary>
    protected static Course Course => Actor.Of(PhysicViewManager.PlayerList.Single()).Course;

    /// <summary>The texts that the player can read right now.</summary>
    protected static List<string> Texts => [.. Visible<Text>().Select(text => text.Content)];

    public override void Dispose()
    {
        FrameLoop.Stop();
        Server.Dispose();
        _bucket.Dispose();
        base.Dispose();
    }

    /// <summary>Starts afresh. The launcher takes the module from this process, so that its types are ours.</summary>
    protected void Launch(string firstScreen = "Lobby")
    {
        FrameLoop.Stop();
        Restart();
        Deployment.Set(Deployment.Bucket, Server.Url);
        Application.NetworkProbe = () => false;
        Assets.LoadSceneNow("Boot/Boot.scene");
        Step();
        Scene.Find("RetryPanel")!.IsActive = false;

        _ = typeof(GameMain).Assembly;
        RemoteAssets.Connect(GameConsts.OssUrl);
        GameLaunch.Instance.RunGame();
        WaitFor(firstScreen);
    }

    /// <summary>Runs frames until the screen has opened once more.</summary>
    protected void WaitFor(string screen)
    {
        var index = -1;
        StepUntil(() => (index = Lines.ToList().FindIndex(_linesAwaited, line => line.Text == $"Showing {screen}")) >= 0, screen);
        _linesAwaited = index + 1;
    }

    protected void Play(IPilot? pilot = null)
    {
        ApplicationFacade.instance.SendNotification(Notices.Play, pilot);
        WaitFor("Hud");
    }

    /// <summary>Clicks the middle of a visible button with the pointer.</summary>
    protected void Click(string button)
    {
        var place = Visible<UIButton>().Single(candidate => candidate.Name == button).Transform.Position;
        User.Click(UIManager.instance.uiCamera.WorldToScreen(place).AsVector2());
        StepSeconds(0.5);
    }

    private static IEnumerable<T> Visible<T>() where T : Component => GameLaunch.Instance.ui.GetComponentsBelow<T>().Where(part =>
        part.SceneObject.GetComponentAbove<Canvas>()!.Enabled);
}
