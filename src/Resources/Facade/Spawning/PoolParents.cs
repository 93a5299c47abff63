/*
 * Picks the waiting node for a copy by its layer, and makes a node anew if the old one was
 * destroyed.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>The nodes under which the copies of the <see cref="GameObjectPool"/> wait. Each is made when first needed.</summary>
internal sealed class PoolParents
{
    private Transform? _world;
    private Transform? _ui;
    private Transform? _uiContainer;

    public Transform World => _world.IfAlive() ?? (_world = new SceneObject("[Pool]") { IsPersistent = true }.Transform);

    public Transform UI => _ui.IfAlive() ?? (_ui = CreateUI());

    public void SetUIContainer(Transform? container)
    {
        // Kept even while no UI node exists, because CreateUI reads it whenever it has to make
        // one.
        _uiContainer = container;
        _ui.IfAlive()?.SetParent(container);
    }

    /// <summary>
    /// The comparison reads UI, so that node gets made even when the copy goes under World.
    /// </summary>
    public void Park(SceneObject copy) =>
        copy.Transform.SetParent(copy.Layer == UI.SceneObject.Layer ? UI : World, keepWorldPlace: false);

    private Transform CreateUI()
    {
        var container = _uiContainer.IfAlive();
        var node = new SceneObject("[UIPool]", container) { Layer = container?.SceneObject.Layer ?? ObjectLayers.Find("UI") };
        node.Transform.Position = Vector3.Zero;
        return node.Transform;
    }
}
