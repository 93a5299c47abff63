using System.Numerics;
using Orvane.Resources;
using Orvane.Services;
using Ventrel.Core;
using Ventrel.Patterns;

namespace Orvane.UI.Tests;

/// <summary>Starts where a game module does: with the boot scene loaded, resources ready and the UI root configured.</summary>
public abstract class UITest : EngineTest
{
    protected UITest()
    {
        Root = LoadBootSceneWithoutLauncher();
        ResourcePool.Node = Root.Transform.Find("Pool")!;
        ResourceFacade.instance.Initialize(new AssetBundleInitConfig("Prefabs/"));
        UIManager.Configure(Root, false);
    }

    protected static UIManager Manager => UIManager.instance;

    /// <summary>The object "UIContainer".</summary>
    protected SceneObject Root { get; }

    protected static void Send(string notification, object? body = null) =>
        ApplicationFacade.instance.SendNotification(notification, body);

    /// <summary>The notifications of those names from now on, as "name" or "name body".</summary>
    protected static List<string> Overhear(params string[] names)
    {
        List<string> heard = [];
        foreach (var name in names)
            View.Instance.RegisterObserver(name, new Observer(note => heard.Add($"{note.Name} {note.Body}".TrimEnd()), heard));
        return heard;
    }

    /// <summary>Writes the template that a load of <paramref name="path"/> finds.</summary>
    protected void WriteTemplate(string path, string json) => Package.Write($"Assets/Arts/Prefabs/{path}.prefab", json);

    /// <summary>Clicks where an object is on the screen, and runs a frame.</summary>
    protected void ClickOn(SceneObject target)
    {
        User.Click(Manager.uiCamera.WorldToScreen(target.Transform.Position).AsVector2());
        Step();
    }
}
