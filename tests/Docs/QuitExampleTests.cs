using Orvane.Docs.Examples;
using Orvane.Engine;
using Orvane.Launcher;

namespace Orvane.Docs.Tests;

/// <summary>The architecture page's order of the quit, with a module in the launcher, and its lantern that keeps to it.</summary>
public sealed class QuitExampleTests : EngineTest
{
    // The test module says on standard output that it ran; nobody reads it here.
    static QuitExampleTests() => Console.SetOut(TextWriter.Null);

    [Fact]
    public void Out_of_sight_is_heard_after_the_clean_up_and_the_quit_and_the_lantern_says_nothing_of_it()
    {
        AddBootPackage();
        Application.NetworkProbe = () => false;
        Assets.LoadSceneNow("Boot/Boot.scene");
        Step();
        GameModule.Load(TestModule.Build("lantern"));
        GameLaunch.Instance.RunGame();

        var camera = Camera.Main!.Transform;
        var lantern = new SceneObject("Lantern");
        lantern.Transform.Position = camera.Position + camera.Forward * 5;
        lantern.AddComponent<MeshRenderer>().Shape = Primitive.Sphere;
        lantern.AddComponent<Lantern>();
        lantern.AddComponent<Witness>();
        Step(2);
        Assert.Equal(["The lantern hums", "witness: True"], Printed);

        FrameLoop.Stop();

        Assert.Equal(["The lantern hums", "witness: True", "Quit", "witness: quit", "witness: False"], Printed);
    }

    private List<string> Printed => [.. Lines.Select(line => line.Text).Where(text => text is "Quit" || text.Contains("lantern") || text.StartsWith("witness"))];

    /// <summary>Tells what it hears, at the quit too.</summary>
    private sealed class Witness : Behaviour
    {
        protected override void OnQuit() => Log.Info("witness: quit");

        protected override void OnVisibilityChanged(bool visible) => Log.Info($"witness: {visible}");
    }
}
