using System.Numerics;

namespace Orvane.Engine;

/// <summary>The way in which a bar's value grows.</summary>
public enum BarDirection
{
    Rightward,
    Leftward,
    Upward,
    Downward,
}

/// <summary>A control whose handle slides along its parent's rectangle.</summary>
public class Scrollbar : Control, IHandlesDrag
{
    // Where the finger holds the handle, from its middle, as a share of the track.
    private float _grip;

    public RectTransform? Handle { get; set => Rearrange(ref field, value); }

    public BarDirection Direction { get; set => Rearrange(ref field, value); }

    /// <summary>The share of the track that the handle covers.</summary>
    public float HandleSize { get; set => Rearrange(ref field, Math.Clamp(value, 0, 1)); } = 0.2f;

    /// <summary>From 0 to 1. Setting another value raises <see cref="Changed"/>.</summary>
    public float Value
    {
        get;
        set
        {
            var before = field;
            Rearrange(ref field, Math.Clamp(value, 0, 1));
            if (field != before && ReportsChanges)
                Changed.Raise(field, this);
        }
    }

    public UIEvent<float> Changed { get; set; } = new();

    private int Axis => Direction is BarDirection.Rightward or BarDirection.Leftward ? 0 : 1;

    private float HandleStart => Oriented(Value) * (1 - HandleSize);

    /// <summary>Takes hold of the handle; beside it, the handle comes to the finger.</summary>
    public override void HandlePointerDown(PointerEvent pointer)
    {
        base.HandlePointerDown(pointer);
        var fromMiddle = PlaceOnTrack(pointer) - (HandleStart + HandleSize / 2) ?? 0;
        _grip = MathF.Abs(fromMiddle) <= HandleSize / 2 ? fromMiddle : 0;
        HandleDrag(pointer);
    }

    public virtual void HandleDrag(PointerEvent pointer)
    {
        if (Responds && HandleSize < 1 && PlaceOnTrack(pointer) is { } place)
            Value = Oriented((place - _grip - HandleSize / 2) / (1 - HandleSize));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlaceHandle();
    }

    private float Oriented(float share) => Direction is BarDirection.Leftward or BarDirection.Downward ? 1 - share : share;

    private float? PlaceOnTrack(PointerEvent pointer) =>
        (Handle.IfAlive()?.Parent ?? Transform) is RectTransform track
        && track.Rect.Size[Axis] > 0
        && Canvas.ScreenToLocal(track, pointer.Position) is { } point
            ? (point - track.Rect.Min)[Axis] / track.Rect.Size[Axis]
            : null;

    private void Rearrange<T>(ref T member, T value)
    {
        member = value;
        if (IsCreated)
            PlaceHandle();
    }

    private void PlaceHandle()
    {
        if (!Handle.IsAlive())
            return;
        Handle.AnchorMin = Vector2.Zero.WithElement(Axis, HandleStart);
        Handle.AnchorMax = Vector2.One.WithElement(Axis, HandleStart + HandleSize);
    }
}
