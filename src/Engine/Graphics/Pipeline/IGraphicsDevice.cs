namespace Orvane.Engine;

/// <summary>What turns the engine's draws into pixels, in the order of the calls. A null render texture is the screen.</summary>
public interface IGraphicsDevice
{
    /// <summary>Says where and how the draws that follow are seen, and clears what the view asks for.</summary>
    void BeginView(in CameraView view);

    /// <summary>Draws copies of one sub-mesh of a mesh. Either all of them are mirrored or none.</summary>
    void DrawMesh(Mesh mesh, int subMesh, ReadOnlySpan<MeshCopy> copies, in Paint paint);

    /// <summary>Draws a triangle for every three vertices, unlit and from both sides.</summary>
    void DrawTriangles(ReadOnlySpan<Vertex> vertices, in Paint paint);

    /// <summary>Draws a thin line for every two vertices.</summary>
    void DrawLines(ReadOnlySpan<Vertex> vertices, in Paint paint);

    /// <summary>Stretches a texture over a block of the target, plainly or through a material's pass. Ends the view.</summary>
    void Blit(Texture source, RenderTexture? target, PixelRect area, Material? material, int pass);

    /// <summary>Copies a block of the source into a texture of the block's size. Ends the view.</summary>
    void Copy(RenderTexture? source, PixelRect area, RenderTexture target);

    /// <summary>Reads a block back, row by row from the bottom. Ends the view.</summary>
    void Read(RenderTexture? source, PixelRect area, Span<Rgba> pixels);

    /// <summary>Shows the finished frame.</summary>
    void Present();
}

/// <summary>Everything that a draw has besides its shape. Neighbouring draws with equal paint can be made as one.</summary>
/// <param name="Texture">Stands in for the material's texture.</param>
/// <param name="Overrides">Looked at before the material's own values.</param>
public readonly record struct Paint(Material Material, Texture? Texture = null, ShaderValues? Overrides = null);
