using Orvane.Engine;
using Orvane.Resources;

namespace Orvane.Docs.Examples;

/// <summary>The services page's examples of loads through the resource facade.</summary>
public static class LoadsPage
{
    public static void Load(Renderer renderer)
    {
        // Counted from the template folder: Assets/Arts/Prefabs/UI/Coin.prefab.
        ResourceFacade.instance.LoadPrefabAsync("UI/Coin")!.callback = loaded => ((SceneObject)loaded.asset!).Name = "Coin";

        // Any other kind by its full address; the kind's ending replaces the path's: Assets/Arts/Mat/Glow.mat.
        ResourceFacade.instance.LoadObjectAsync<Material>("Assets/Arts/Mat/Glow", prefix: null)!.callback =
            loaded => renderer.Material = (Material)loaded.asset!;

        // A text keeps its own ending only if it is asked to: overrideExtension "".
        ResourceFacade.instance.LoadObjectAsync<TextAsset>("Assets/Data/levels.csv", "", prefix: null, priority: 0)!.callback =
            loaded => Log.Info(((TextAsset)loaded.asset!).Text);
    }
}
