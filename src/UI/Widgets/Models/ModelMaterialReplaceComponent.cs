using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Switches the renderers of a model between their own materials and a second set.</summary>
public class ModelMaterialReplaceComponent : Behaviour
{
    public ModelRendererGroup[] renderers = [];

    private bool _inReplacement;

    /// <summary>Puts on the second set, or the first again. Asking for the one that is on changes nothing.</summary>
    public void ExchangeMaterial(bool useReplacement)
    {
        if (_inReplacement == useReplacement)
            return;

        _inReplacement = useReplacement;
        foreach (var group in renderers)
        {
            if (group.renderer.IfAlive() is not { } renderer)
                continue;
            var shown = renderer.Material;
            renderer.Material = group.replaceMaterials.FirstOrDefault();
            group.replaceMaterials = [shown, .. group.replaceMaterials.Skip(1)];
        }
    }

    /// <summary>A renderer and its other set. It draws with one material, so only the first of the set is swapped.</summary>
    public class ModelRendererGroup
    {
        public Renderer? renderer;
        public Material?[] replaceMaterials = [];
    }
}
