using System.Numerics;

namespace Orvane.Engine;

/// <summary>Stands in where the host has no graphics. It draws nothing and runs no shader, but it does copy pictures.</summary>
internal sealed class HeadlessGraphics : IGraphicsDevice
{
    public void BeginView(in CameraView view) { }

    public void DrawMesh(Mesh mesh, int subMesh, ReadOnlySpan<MeshCopy> copies, in Paint paint) { }

    public void DrawTriangles(ReadOnlySpan<Vertex> vertices, in Paint paint) { }

    public void DrawLines(ReadOnlySpan<Vertex> vertices, in Paint paint) { }

    public void Present() { }

    public void Blit(Texture source, RenderTexture? target, PixelRect area, Material? material, int pass)
    {
        if (target == null)
            return;

        target.DeviceCopy = PixelsOf(source) is { } picture ? new Memory(Stretch(picture, target.Width, target.Height)) : null;
    }

    public void Copy(RenderTexture? source, PixelRect area, RenderTexture target) => target.DropDeviceCopy();

    public void Read(RenderTexture? source, PixelRect area, Span<Rgba> pixels)
    {
        var picture = PixelsOf(source);
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = picture?.GetPixel(area.X + i % area.Width, area.Y + i / area.Width) ?? Color.Black;
    }

    /// <summary>Null for the screen and all that was copied from it, which is black and takes no memory.</summary>
    private static Texture2D? PixelsOf(Texture? texture) => texture as Texture2D ?? (texture?.DeviceCopy as Memory)?.Picture;

    private static Texture2D Stretch(Texture2D source, int width, int height)
    {
        var result = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                result.SetPixel(x, y, source.Sample(new Vector2(x + 0.5f, y + 0.5f) / result.Size));
        }
        return result;
    }

    private sealed record Memory(Texture2D Picture) : IDisposable
    {
        public void Dispose() { }
    }
}
