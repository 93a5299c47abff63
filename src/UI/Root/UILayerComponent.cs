using Orvane.Engine;

namespace Orvane.UI;

/// <summary>One of the UI root's six layers.</summary>
public class UILayerComponent : Component
{
    /// <summary>The layer's rectangle, set in the template.</summary>
    public RectTransform rect = null!;

    /// <summary>The object layer of the layer's own object.</summary>
    [NotStored]
    public int layer
    {
        get => rect.SceneObject.Layer;
        set => rect.SceneObject.Layer = value;
    }

    /// <summary>Whether the layer has a raycaster that is enabled.</summary>
    [NotStored]
    public bool interactive
    {
        get => rect.GetComponent<Raycaster>() is { Enabled: true };
        set => rect.GetComponent<Raycaster>()?.Enabled = value;
    }
}
