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
