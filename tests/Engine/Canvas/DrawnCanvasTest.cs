/*
 * Lets a test inspect what a canvas drew without a graphics card. The host is created with a
 * recording device, which keeps the current camera view, turns each triangle corner into screen
 * pixels and publishes the collected corners when the frame is presented. Drawn and the properties
 * built on it read that last presented frame, so a test must step a frame before it looks.
 */
using System.Numerics;

namespace Orvane.Engine.Tests;

/// <summary>A canvas test that keeps the triangles of the last frame, in pixels of the screen.</summary>
public abstract class DrawnCanvasTest : CanvasTest
{
    /// <summary>
    /// Field initializers run before a base constructor in C#, so the recorder exists however early
    /// CreateHost is called.
    /// </summary>
    private readonly TriangleRecorder _device = new();

    protected List<(Vector2 Pixel, Vertex Vertex, Texture? Texture)> Drawn => _device.Shown;

    /// <summary>The opaque colours in the order they were drawn.</summary>
    protected IEnumerable<Color> DrawnColors => Drawn.Select(corner => corner.Vertex.Color.ToColor() with { A = 1 }).Distinct();

    /// <summary>
    /// Aggregate has no seed here and throws when nothing was drawn.
    /// </summary>
    protected Rect DrawnArea => Rect.FromCorners(
        Vector2.Round(Drawn.Select(corner => corner.Pixel).Aggregate(Vector2.Min)),
        Vector2.Round(Drawn.Select(corner => corner.Pixel).Aggregate(Vector2.Max)));

    protected override Host CreateHost() => new(Clock) { Input = User, Graphics = _device };

    /// <summary>Puts the root in front of a camera, in design units.</summary>
    protected Camera UseCamera(Transform? parent = null)
    {
        var camera = new SceneObject("Camera", parent).AddComponent<Camera>();
        (Root.Mode, Root.Camera) = (CanvasMode.Camera, camera);
        Root.SceneObject.AddComponent<DesignScaler>();
        return camera;
    }

    private sealed class TriangleRecorder : IGraphicsDevice
    {
        private List<(Vector2, Vertex, Texture?)> _pending = [];
        private CameraView _view;

        public List<(Vector2, Vertex, Texture?)> Shown { get; private set; } = [];

        public void BeginView(in CameraView view) => _view = view;

        public void DrawTriangles(ReadOnlySpan<Vertex> vertices, in Paint paint)
        {
            foreach (var vertex in vertices)
            {
                var clip = Vector4.Transform(vertex.Position, _view.WorldToClip);
                // Dividing by W gives -1 to 1, which is moved to 0 to 1 across the view. For
                // example 0.5 becomes 0.75, which is pixel 250 in an area that starts at 100 and
                // is 200 wide.
                var share = (clip.AsVector2() / clip.W + Vector2.One) / 2;
                var (x, y, width, height) = _view.Area;
                _pending.Add((new Vector2(x + share.X * width, y + share.Y * height), vertex, paint.Texture));
            }
        }

        /// <summary>
        /// The two lists trade places to be reused, so a list taken from Drawn is emptied by the
        /// next Present. Copy it to compare frames.
        /// </summary>
        public void Present()
        {
            (Shown, _pending) = (_pending, Shown);
            _pending.Clear();
        }

        public void DrawMesh(Mesh mesh, int subMesh, ReadOnlySpan<MeshCopy> copies, in Paint paint) { }
        public void DrawLines(ReadOnlySpan<Vertex> vertices, in Paint paint) { }
        public void Blit(Texture source, RenderTexture? target, PixelRect area, Material? material, int pass) { }
        public void Copy(RenderTexture? source, PixelRect area, RenderTexture target) { }
        public void Read(RenderTexture? source, PixelRect area, Span<Rgba> pixels) { }
    }
}
