namespace Orvane.Engine;

/// <summary>A component that cameras draw, if they see its layer and its bounds.</summary>
public abstract class Renderer : Behaviour, IGeometrySource
{
    private bool _wasSeen;

    /// <summary>The first of <see cref="SharedMaterials"/>, all that most renderers have; left out, a plain white one.</summary>
    /// <remarks>Setting it puts a new list in place, with the others as they were.</remarks>
    [NotStored]
    public Material? Material
    {
        get => SharedMaterials is [var first, ..] ? first : null;
        set => SharedMaterials = SharedMaterials.Length > 1 ? [value, .. SharedMaterials.AsSpan(1)] : [value];
    }

    /// <summary>One material for each sub-mesh, drawn in that order; one that is left out is a plain white one.</summary>
    /// <remarks>A change inside the list shows in the next frame drawn.</remarks>
    public Material?[] SharedMaterials { get; set => field = value ?? []; } = [];

    /// <summary>What this renderer has apart from its material.</summary>
    public PropertyBlock? Properties { get; set; }

    /// <summary>One of <see cref="SortingGroup.Layers"/>. It orders what is blended, before the sorting order does.</summary>
    public string SortingLayer { get; set; } = "";

    /// <summary>Among blended things, higher is drawn later; equal ones are drawn from far to near.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The box in the world around what it draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether a camera saw it in the last frame that was drawn.</summary>
    public bool IsVisible { get; private set; }

    void IGeometrySource.Draw(DrawList list)
    {
        if (!list.CanSee(SceneObject.Layer, Bounds))
            return;
        _wasSeen = true;
        Draw(list);
    }

    /// <summary>Tells the object's behaviours if the cameras, which have all drawn by now, found or lost it.</summary>
    internal void SettleVisibility()
    {
        var isVisible = _wasSeen;
        _wasSeen = false;
        if (IsVisible == isVisible)
            return;

        IsVisible = isVisible;
        using var components = Scratch<Component>.CopyOf(SceneObject.Components);
        foreach (var component in components.List)
            (component as Behaviour)?.ReportVisibility(isVisible);
    }

    /// <summary>Hands the renderer's geometry to a camera that can see it.</summary>
    protected abstract void Draw(DrawList list);

    /// <summary>Opens a group of the list at this renderer's place in the order of drawing.</summary>
    protected void BeginGroup(DrawList list) => list.Begin(Transform, SortingOrder, SortingLayer);

    protected override void OnEnable() => Rendering.Add(this);

    protected override void OnDisable()
    {
        Rendering.Remove(this);
        _wasSeen = false;
        SettleVisibility();
    }
}
