namespace Orvane.UI;

/// <summary>A list, as its items see it.</summary>
public interface IItemRendererHost
{
    /// <summary>Whatever the list's owner wants the items to reach.</summary>
    object? context { get; }

    /// <summary>Lays the items out again.</summary>
    void Reposition(bool asyncMode);

    /// <summary>An item reports one of the <see cref="ItemRendererEventNames"/>, or an event of its own.</summary>
    void OnItemEventRaised(IItemRenderer render, string eventName, object? param);
}

/// <summary>What items report. A drag comes with its pointer event, a click with null.</summary>
public static class ItemRendererEventNames
{
    public const string CLICK = "Click";

    /// <summary>For items of a module's own; the base view never raises it.</summary>
    public const string DOUBLECLICK = "DoubleClick";

    public const string DRAG = "Drag";
    public const string DRAGBEGIN = "DragBegin";
    public const string DRAGEND = "DragEnd";
}
