using System.Numerics;

namespace Orvane.Engine;

/// <summary>How an image brings its sprite to its rectangle.</summary>
public enum ImageStyle
{
    Simple,
    /// <summary>The sprite's border keeps its size, and what lies within it stretches.</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of it shows.</summary>
    Filled,
}

/// <summary>The way in which a filled image grows. The round ones start at the top.</summary>
public enum FillDirection
{
    Rightward,
    Leftward,
    Upward,
    Downward,
    Clockwise,
    Anticlockwise,
}

/// <summary>Shows a sprite in its rectangle; without one it is a plain rectangle.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set => Reshape(ref field, value); }

    /// <summary>Shown in place of <see cref="Sprite"/> while it is set.</summary>
    [NotStored]
    public Sprite? OverrideSprite { get; set => Reshape(ref field, value); }

    public ImageStyle Style { get; set => Reshape(ref field, value); }

    /// <summary>From 0 to 1.</summary>
    public float FillAmount { get; set => Reshape(ref field, Math.Clamp(value, 0, 1)); } = 1;

    public FillDirection FillDirection { get; set => Reshape(ref field, value); }

    /// <summary>Whether a simple or filled sprite keeps its proportions, in the middle of the rectangle.</summary>
    public bool KeepsAspect { get; set => Reshape(ref field, value); }

    /// <summary>The units that one pixel of a sliced sprite's border takes.</summary>
    public float BorderScale { get; set => Reshape(ref field, value); } = 1;

    private Sprite? Shown => OverrideSprite.IfAlive() ?? Sprite.IfAlive();

    /// <inheritdoc cref="RawImage.ResizeToPicture"/>
    public void ResizeToPicture()
    {
        if (Shown is { } sprite)
            Resize(sprite.Rect.Size);
    }

    protected override void Build(GraphicMesh mesh)
    {
        var sprite = Shown;
        if (Style == ImageStyle.Sliced && sprite != null)
        {
            AddSlices(mesh, sprite);
            return;
        }

        var (area, region) = (KeepsAspect && sprite != null ? Fitted(sprite.Rect.Size) : Rect, sprite?.Uv ?? Rect.Unit);
        if (Style != ImageStyle.Filled || FillAmount == 1)
            mesh.AddRect(area, sprite?.Texture, region);
        else if (FillDirection is FillDirection.Clockwise or FillDirection.Anticlockwise)
            AddFan(mesh, area, sprite?.Texture, region);
        else
            mesh.AddRect(FilledPart(area), sprite?.Texture, FilledPart(region));
    }

    private static Rect Slice(ReadOnlySpan<Vector2> cuts, int column, int row) =>
        Rect.FromCorners(new Vector2(cuts[column].X, cuts[row].Y), new Vector2(cuts[column + 1].X, cuts[row + 1].Y));

    private Rect Fitted(Vector2 picture)
    {
        var size = picture * MathF.Min(Rect.Width / picture.X, Rect.Height / picture.Y);
        return new Rect(Rect.Center - size / 2, size);
    }

    private Rect FilledPart(Rect whole) => FillDirection switch
    {
        FillDirection.Rightward => whole with { Width = whole.Width * FillAmount },
        FillDirection.Leftward => whole with { X = whole.Max.X - whole.Width * FillAmount, Width = whole.Width * FillAmount },
        FillDirection.Upward => whole with { Height = whole.Height * FillAmount },
        _ => whole with { Y = whole.Max.Y - whole.Height * FillAmount, Height = whole.Height * FillAmount },
    };

    private void AddSlices(GraphicMesh mesh, Sprite sprite)
    {
        var (area, region) = (Rect, sprite.Uv);
        var (lower, upper) = (new Vector2(sprite.Border.X, sprite.Border.Y), new Vector2(sprite.Border.Z, sprite.Border.W));

        // Where the rectangle is smaller than two borders they shrink, and meet in the middle.
        var scale = Vector2.MinNumber(new Vector2(BorderScale), area.Size / (lower + upper));
        var texel = region.Size / sprite.Rect.Size;
        ReadOnlySpan<Vector2> places = [area.Min, area.Min + lower * scale, area.Max - upper * scale, area.Max];
        ReadOnlySpan<Vector2> cuts = [region.Min, region.Min + lower * texel, region.Max - upper * texel, region.Max];
        for (var i = 0; i < 9; i++)
            mesh.AddRect(Slice(places, i % 3, i / 3), sprite.Texture, Slice(cuts, i % 3, i / 3));
    }

    // In eighths of a turn, so that no triangle has to go round a corner.
    private void AddFan(GraphicMesh mesh, Rect area, Texture? texture, Rect region)
    {
        var middle = GraphicMesh.CornerAt(new Vector2(0.5f), area, region);
        for (var turn = 0f; turn < FillAmount; turn += 0.125f)
            mesh.AddTriangle(middle, OnRim(turn), OnRim(MathF.Min(turn + 0.125f, FillAmount)), texture);

        GraphicCorner OnRim(float turn)
        {
            var (x, y) = float.SinCosPi(FillDirection == FillDirection.Clockwise ? 2 * turn : -2 * turn);
            var onSquare = new Vector2(x, y) / MathF.Max(MathF.Abs(x), MathF.Abs(y));
            return GraphicMesh.CornerAt((onSquare + Vector2.One) / 2, area, region);
        }
    }
}
