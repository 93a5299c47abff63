namespace Orvane.UI;

/// <summary>The base of a module's lists, grids and carousels.</summary>
public abstract class AbstractListComponent : IItemRendererHost
{
    /// <summary>Passes an item's event on to a user of the list.</summary>
    public delegate void OnItemEvent(IItemRenderer render, string eventName, object? param);

    /// <summary>Tells a user of the list that the selection has moved.</summary>
    public delegate void OnSelectItemChanged(int oldIndex, object? oldData, int newIndex, object? newData);

    public abstract object? context { get; set; }

    public abstract void Reposition(bool asyncMode);

    public abstract void OnItemEventRaised(IItemRenderer render, string eventName, object? param);
}
