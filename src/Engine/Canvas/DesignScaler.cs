using System.Numerics;

namespace Orvane.Engine;

/// <summary>How a design is brought to a screen of another shape.</summary>
public enum DesignFit
{
    /// <summary>All of the design shows; the canvas is wider or higher than it.</summary>
    Contain,
    /// <summary>The design covers the screen; the canvas is narrower or lower than it.</summary>
    Cover,
    Width,
    Height,
}

/// <summary>Makes the root canvas on its object count in the units of a design and not in pixels.</summary>
public sealed class DesignScaler : Behaviour
{
    public Vector2 DesignSize
    {
        get;
        set
        {
            field = value is { X: > 0, Y: > 0 }
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "A design has a width and a height above 0.");
            Refit();
        }
    } = new(750, 1334);

    public DesignFit Fit
    {
        get;
        set
        {
            field = value;
            Refit();
        }
    }

    internal float PixelsPerUnit(Vector2 viewSize)
    {
        var ratio = viewSize / DesignSize;
        return Fit switch
        {
            DesignFit.Width => ratio.X,
            DesignFit.Height => ratio.Y,
            DesignFit.Cover => MathF.Max(ratio.X, ratio.Y),
            _ => MathF.Min(ratio.X, ratio.Y),
        };
    }

    protected override void OnEnable() => Refit();

    protected override void OnDisable() => Refit();

    private void Refit()
    {
        if (IsCreated)
            GetComponent<Canvas>()?.FitToView();
    }
}
