using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The view of one item of a list.</summary>
public interface IItemRenderer : IDisposable
{
    SceneObject? viewObject { get; }

    RectTransform? rectTransform { get; }

    /// <summary>What the item shows.</summary>
    object? data { get; set; }

    int index { get; set; }

    bool selected { get; set; }

    bool selectable { get; set; }

    /// <summary>The list that hears of the item's clicks and drags.</summary>
    IItemRendererHost? host { get; set; }

    Vector3 center { get; }

    /// <summary>The item's extent in the units of its parent, as last measured.</summary>
    Vector2 size { get; }

    /// <summary>Has the next read of <see cref="size"/> measure again.</summary>
    void MarkSizeDirty();

    /// <summary>Shows <see cref="data"/> afresh.</summary>
    void Refresh();

    /// <summary>For the list to call once a frame.</summary>
    void OnUpdate();
}
