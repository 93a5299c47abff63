using System.Numerics;
using Orvane.Engine;
using static System.FormattableString;

namespace Orvane.UI;

/// <summary>Small operations on the UI's layers, canvases and positions.</summary>
public static class UIUtil
{
    // Not constants: a module is to read the player's versions, not those it was compiled against.
    public static readonly string _uifollowTargetExVersion = "1.0.0";
    public static readonly string _uifollowTargetEdgeVersion = "0.0.0";

    /// <summary>Shows or hides a layer with all that is on it, by moving its own object out of the UI camera's sight.</summary>
    public static void SetLayerVisible(UILayerComponent? layerComponent, bool visible)
    {
        if (layerComponent.IsAlive())
            (layerComponent.layer, layerComponent.interactive) = (visible ? Layers.UI : Layers.DONT_SHOW, visible);
    }

    /// <summary>The node for one of the <see cref="PopupLayers"/>; the popup layer for any other number.</summary>
    public static Transform GetPopupLayer(int layer) => layer switch
    {
        PopupLayers.UI_ROOT_LAYER => UIManager.instance.uiRoot,
        PopupLayers.TOP_LAYER => UIManager.instance.topLayer,
        _ => UIManager.instance.popLayer,
    };

    /// <summary>Stretches a rectangle whose parent keeps to the safe area out towards the top and bottom of the screen.</summary>
    public static void FitNotchForTransform(RectTransform? trans)
    {
        if (!trans.IsAlive())
            return;

        var safe = Screen.SafeArea;
        trans.AnchorMin = new Vector2(0, safe.Y / -Screen.Height);
        trans.AnchorMax = new Vector2(1, Screen.Height / safe.Max.Y);
    }

    /// <summary>Gives an object a canvas with a sorting order of its own and, if asked, a raycaster.</summary>
    public static Canvas SetupCanvas(SceneObject go, bool needRaycaster)
    {
        var canvas = go.GetOrAddComponent<Canvas>();
        canvas.OverridesSorting = true;
        if (needRaycaster && go.GetComponent<Raycaster>() == null)
            go.AddComponent<Raycaster>().IgnoresReversed = true;
        return canvas;
    }

    /// <summary>Moves a node in the world and leaves its children where they are. One without children is not moved.</summary>
    public static void MoveParentTo(Transform parent, Vector3 position)
    {
        if (parent.Children.IsEmpty)
            return;

        var places = Array.ConvertAll(parent.Children.ToArray(), child => (child, child.Position));
        parent.Position = position;
        foreach (var (child, place) in places)
            child.Position = place;
    }

    /// <summary>The UI camera's world point that lies over a point which the main camera sees.</summary>
    public static Vector3 GetScreenWorldPosition(Vector3 worldPos) =>
        CameraUtil.GetScreenPos(UIContainer.mainCamera!, UIContainer.uiCamera!, worldPos);

    /// <summary>A world point of the UI in the UI root's own space.</summary>
    public static Vector3 GetUIRootPositionWithUIWorldPos(Vector3 worldPos) => UIContainer.uiRoot!.ToLocal(worldPos);

    /// <summary>Whether a world point of the UI is in the upper half of the screen.</summary>
    public static bool IsPositionAtScreenTop(Vector3 position) => position.Y > UIContainer.uiCamera!.Transform.Position.Y;

    /// <summary>As in "X:10   Y:-2".</summary>
    public static string GetCoordinateString(int x, int y) => Invariant($"X:{x}   Y:{y}");

    /// <inheritdoc cref="GetCoordinateString(int, int)"/>
    public static string GetCoordinateString(Vector2Int position) => GetCoordinateString(position.X, position.Y);

    /// <summary>As in "10,-2".</summary>
    public static string GetCommaCoordinateString(int x, int y) => Invariant($"{x},{y}");

    /// <summary>As in "X 10  Y -2".</summary>
    public static string GetSpaceCoordinateString(int x, int y) => Invariant($"X {x}  Y {y}");

    /// <summary>As in "# 3 X 10  Y -2".</summary>
    public static string GetSpaceCoordinateString(int blockIndex, int x, int y) => Invariant($"# {blockIndex} X {x}  Y {y}");
}
