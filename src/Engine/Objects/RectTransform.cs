using System.Numerics;

namespace Orvane.Engine;

/// <summary>A transform with a rectangle that hangs from anchors in its parent's rectangle.</summary>
public sealed class RectTransform : Transform
{
    private Rect _rect;

    internal RectTransform()
    {
    }

    /// <summary>The lower left anchor, from (0, 0) to (1, 1) across the parent.</summary>
    public Vector2 AnchorMin { get; set => Change(ref field, value); } = new(0.5f);

    /// <summary>The upper right anchor. Where it differs from the lower one, the rectangle stretches with its parent.</summary>
    public Vector2 AnchorMax { get; set => Change(ref field, value); } = new(0.5f);

    /// <summary>The point, from (0, 0) to (1, 1), that the position means and that the rectangle turns about.</summary>
    public Vector2 Pivot { get; set => Change(ref field, value); } = new(0.5f);

    /// <summary>How much larger the rectangle is than the span of its anchors; with both in one point, its size.</summary>
    public Vector2 ExtraSize { get; set => Change(ref field, value); } = new(100);

    /// <summary>Where the pivot is, counted from the matching point between the anchors.</summary>
    public Vector2 AnchoredPosition { get; set => Change(ref field, value); }

    /// <summary>The lower left corner, counted from the lower anchor. Setting it leaves the opposite corner in place.</summary>
    [NotStored]
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - ExtraSize * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner, counted from the upper anchor. Setting it leaves the opposite corner in place.</summary>
    [NotStored]
    public Vector2 OffsetMax
    {
        get => OffsetMin + ExtraSize;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in the object's own space, where the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    /// <summary>The rectangle's size, wherever the anchors are.</summary>
    [NotStored]
    public Vector2 Size
    {
        get => Rect.Size;
        set => ExtraSize = value - AnchorSpan;
    }

    /// <summary>Where the pivot is in the parent's space. Setting it moves <see cref="AnchoredPosition"/>.</summary>
    [NotStored]
    public override Vector3 LocalPosition
    {
        get => new(AnchorPoint + AnchoredPosition, LocalDepth);
        set => (AnchoredPosition, LocalDepth) = (new Vector2(value.X, value.Y) - AnchorPoint, value.Z);
    }

    /// <summary>The z of <see cref="LocalPosition"/>.</summary>
    public float LocalDepth { get; set => Change(ref field, value); }

    private Rect ParentRect => (Parent as RectTransform)?.Rect ?? default;

    private Vector2 AnchorSpan => ParentRect.Size * (AnchorMax - AnchorMin);

    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot);

    /// <summary>Stretches the rectangle over the whole of its parent's.</summary>
    public void FillParent()
    {
        (AnchorMin, AnchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    private protected override void Measure()
    {
        var size = AnchorSpan + ExtraSize;
        _rect = new Rect(-Pivot * size, size);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        ExtraSize = max - min;
        AnchoredPosition = min + ExtraSize * Pivot;
    }
}
