/*
 * Collects the frame's debug lines and solids in two lists, which Draw sends to the graphics
 * device with one shared material. Draw leaves both lists filled, so Clear has to run before the
 * next frame's shapes are added, or the old ones show again.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>The debug lines and solids of this frame, kept until they are drawn over it.</summary>
internal sealed class GizmoShapes
{
    // The body that a solid gizmo covers should still show.
    private static readonly Color SeeThrough = new(1, 1, 1, 0.6f);

    private readonly Material _material = new() { Name = "Gizmos", Blend = BlendMode.Alpha, IgnoresDepth = true };
    /// <summary>
    /// Two vertices in a row make one line.
    /// </summary>
    private readonly List<Vertex> _lines = [];
    private readonly List<(Mesh Mesh, MeshCopy Copy)> _solids = [];

    public static GizmoShapes Current => ProcessWide<GizmoShapes>.Value;

    public void AddLine(Vector3 from, Vector3 to, Color color) =>
        _lines.AddRange([new(from, default, color), new(to, default, color)]);

    /// <summary>
    /// The product scales opacity as well: 0.5 is stored as 0.3.
    /// </summary>
    public void AddSolid(Mesh mesh, in Matrix4x4 placement, Color color) =>
        _solids.Add((mesh, new(placement, color * SeeThrough)));

    public void Draw(IGraphicsDevice device)
    {
        // Solids go first: the material ignores depth, so the lines drawn later stay visible over
        // them.
        foreach (var (mesh, copy) in _solids)
        {
            for (var subMesh = 0; mesh.IsDrawable && subMesh < mesh.SubMeshCount; subMesh++)
                device.DrawMesh(mesh, subMesh, [copy], new Paint(_material));
        }
        if (_lines.Count > 0)
            device.DrawLines(CollectionsMarshal.AsSpan(_lines), new Paint(_material));
    }

    public void Clear()
    {
        _lines.Clear();
        _solids.Clear();
    }
}
