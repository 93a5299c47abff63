using System.Numerics;

namespace Orvane.Engine;

/// <summary>One camera's turn at drawing.</summary>
public readonly record struct CameraView(RenderTexture? Target, PixelRect Area)
{
    /// <summary>The colour that the area is wiped to, if any.</summary>
    public Color? ClearColor { get; init; }

    public bool ClearsDepth { get; init; }

    /// <summary>False when nothing in the view can hide anything, which saves reading the depth of every pixel.</summary>
    public bool TestsDepth { get; init; }

    public Matrix4x4 WorldToClip { get; init; } = Matrix4x4.Identity;

    public Vector3 Eye { get; init; }

    public Lighting Lighting { get; init; }
}

/// <summary>The light in a view; see <see cref="Sunlight"/>.</summary>
public readonly record struct Lighting(Vector3 Direction, Color Sun, Color Sky, Color Ground)
{
    public static Lighting Default { get; } = new(
        Direction: Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f)),
        Sun: new Color(0.6f, 0.56f, 0.48f),
        Sky: new Color(0.56f, 0.6f, 0.68f),
        Ground: new Color(0.42f, 0.38f, 0.36f));

    public Color Fog { get; init; }

    public Vector2 FogRange { get; init; }

    public bool HasHighlights { get; init; }
}
