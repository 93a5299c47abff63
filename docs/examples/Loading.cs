using System.Collections;
using Orvane.Engine;

namespace Orvane.Docs.Examples;

/// <summary>The assets page's example: a load that a routine waits for.</summary>
public sealed class Shopkeeper : Behaviour
{
    public IEnumerator OpenShop(Transform parent)
    {
        var load = Assets.Load<SceneObject>("Assets/Ui/Shop.prefab");
        yield return load;                                  // or load.WhenDone(...)
        var shop = EngineObject.Instantiate(load.Asset!, parent);
        shop.Name = "Shop";
    }
}

/// <summary>The assets page's example: a scene switch, with a bar that follows its download.</summary>
public sealed class SceneSwitch : Behaviour
{
    public Image? Bar;

    // Run it on a persistent object: the switch destroys the others, and their routines with them.
    public IEnumerator GoTo(string scene)
    {
        var loading = Assets.LoadScene(scene);
        do
        {
            yield return null;
            Bar?.FillAmount = loading.Progress;
        }
        while (!loading.IsDone);
        if (loading.Error != null)
            Log.Warning($"Stayed where we were: {loading.Error}");
        else
            Log.Info($"{Scene.Roots.Length} objects at the top, the ball {(Scene.Find("Ball").IsAlive() ? "among them" : "missing")}");
    }
}
