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
            if (group.renderer.IfAlive() is { } renderer)
                (renderer.SharedMaterials, group.replaceMaterials) = (group.replaceMaterials, renderer.SharedMaterials);
        }
    }

    /// <summary>A renderer and its other set of materials, one for each sub-mesh.</summary>
    public class ModelRendererGroup
    {
        public Renderer? renderer;
        public Material?[] replaceMaterials = [];
    }
}
