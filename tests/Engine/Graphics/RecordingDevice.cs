/*
 * Turns each view and draw call into a record that tests can compare, and draws nothing. Records
 * gather in a private list until Present publishes them as the frame and starts a new list, so a
 * test sees whole frames only. Blits, copies and reads leave no trace.
 */
namespace Orvane.Engine.Tests;

/// <summary>A graphics device that notes what the last frame asked of it.</summary>
internal sealed class RecordingDevice : IGraphicsDevice
{
    private List<Call> _calls = [];

    public List<Call> Frame { get; private set; } = [];

    public IEnumerable<Call> Draws => Frame.Where(call => call.Count > 0);

    public IEnumerable<CameraView> Views => Frame.Select(call => call.View).OfType<CameraView>();

    /// <summary>
    /// Count stays 0 here, which is how Draws tells a view from a draw.
    /// </summary>
    public void BeginView(in CameraView view) => _calls.Add(new Call { View = view });

    /// <summary>
    /// The first sub-mesh goes by the bare mesh name and later ones add their index, as in "Rock
    /// 1".
    /// </summary>
    public void DrawMesh(Mesh mesh, int subMesh, ReadOnlySpan<MeshCopy> copies, in Paint paint) =>
        _calls.Add(new(subMesh == 0 ? mesh.Name : $"{mesh.Name} {subMesh}", copies.Length, paint));

    /// <summary>
    /// Three vertices make a triangle, so one sprite quad counts as 2.
    /// </summary>
    public void DrawTriangles(ReadOnlySpan<Vertex> vertices, in Paint paint) =>
        _calls.Add(new(paint.Texture?.Name ?? "", vertices.Length / 3, paint));

    public void DrawLines(ReadOnlySpan<Vertex> vertices, in Paint paint) => _calls.Add(new("Lines", vertices.Length / 2, paint));

    public void Blit(Texture source, RenderTexture? target, PixelRect area, Material? material, int pass) { }

    public void Copy(RenderTexture? source, PixelRect area, RenderTexture target) { }

    public void Read(RenderTexture? source, PixelRect area, Span<Rgba> pixels) { }

    public void Present() => (Frame, _calls) = (_calls, []);

    /// <param name="Count">Copies, triangles or lines.</param>
    internal readonly record struct Call(string Name, int Count, Paint Paint, CameraView? View = null);
}
