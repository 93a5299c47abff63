using System.Numerics;

namespace Orvane.Engine;

/// <summary>What turns the engine's draws into pixels, in the order of the calls. A null render texture is the screen.</summary>
public interface IGraphicsDevice
{
    /// <summary>Says where and how the draws that follow are seen, and clears what the view asks for.</summary>
    void BeginView(in View view);

    /// <summary>Draws copies of a mesh. Either all of them are mirrored or none.</summary>
    void DrawMesh(Mesh mesh, ReadOnlySpan<MeshCopy> copies, in Paint paint);

    /// <summary>Draws a triangle for every three vertices, unlit and from both sides.</summary>
    void DrawTriangles(ReadOnlySpan<Vertex> vertices, in Paint paint);

    /// <summary>Draws a thin line for every two vertices.</summary>
    void DrawLines(ReadOnlySpan<Vertex> vertices, in Paint paint);

    /// <summary>Stretches a texture over a block of the target, plainly or through one pass of a material. Ends the view.</summary>
    void Blit(Texture source, RenderTexture? target, PixelRect area, Material? material, int pass);

    /// <summary>Copies a block of the source into a texture of the block's size. Ends the view.</summary>
    void Copy(RenderTexture? source, PixelRect area, RenderTexture target);

    /// <summary>Reads a block back, row by row from the bottom. Ends the view.</summary>
    void Read(RenderTexture? source, PixelRect area, Span<Rgba> pixels);

    /// <summary>Shows the finished frame.</summary>
    void Present();
}

/// <summary>One camera's turn at drawing.</summary>
public readonly record struct View(RenderTexture? Target, PixelRect Area)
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
        Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f)), new(0.6f, 0.56f, 0.48f), new(0.56f, 0.6f, 0.68f), new(0.42f, 0.38f, 0.36f));

    public Color Fog { get; init; }

    public Vector2 FogRange { get; init; }

    public bool HasHighlights { get; init; }
}

/// <summary>Everything that a draw has besides its shape. Neighbouring draws with equal paint can be made as one.</summary>
/// <param name="Texture">Stands in for the material's texture.</param>
/// <param name="Overrides">Looked at before the material's own values.</param>
public readonly record struct Paint(Material Material, Texture? Texture = null, ShaderValues? Overrides = null);

/// <summary>One appearance of a mesh.</summary>
public readonly record struct MeshCopy(Matrix4x4 Placement, Color Tint)
{
    /// <summary>Whether the placement turns the mesh inside out, so that its triangles wind the other way.</summary>
    public bool IsMirrored => Vector3.Dot(Vector3.Cross(Placement.X.AsVector3(), Placement.Y.AsVector3()), Placement.Z.AsVector3()) < 0;
}

/// <summary>A corner of a loose triangle, in the world.</summary>
public readonly record struct Vertex(Vector3 Position, Vector2 Uv, Rgba Color);
