using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>Gathers what one camera draws: opaque meshes first, then the groups of everything else, each in its place.</summary>
public sealed class DrawList
{
    private readonly Material _plainSolid = new() { Name = "Plain" };
    private readonly Material _plainBlended = new() { Name = "Plain", Blend = BlendMode.Alpha };
    private readonly OpaqueBatches _opaque = new();
    private readonly SortedDraws _sorted = new();
    private Frustum _frustum;
    private Vector3 _forward;

    internal DrawList()
    {
    }

    public Camera Camera { get; private set; } = null!;

    internal Matrix4x4 WorldToClip { get; private set; }

    internal bool WritesDepth { get; private set; }

    /// <summary>Whether the camera draws that object layer and the box may be in its sight.</summary>
    public bool CanSee(int layer, Bounds bounds) => Camera.Sees(layer) && _frustum.Touches(bounds);

    /// <summary>Opens a group, whose contents are drawn in the order they are added.</summary>
    /// <remarks>Groups go by sorting layer, then by order, then from far to near, and last as they were opened.</remarks>
    public void Begin(Transform place, int order = 0, string sortingLayer = "")
    {
        _sorted.BeginGroup();
        if (SortingGroup.AnyRunning)
            RankByGroupsAround(place);
        _sorted.Rank(SortingGroup.RankOf(sortingLayer), order, DepthOf(place.Position));
    }

    /// <summary>Adds a four-cornered face to the open group. Without a material it is blended by its opacity.</summary>
    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d, Texture? texture = null, Material? material = null) =>
        AddTriangles([a, b, c, a, c, d], texture, material);

    /// <summary>Adds a face for every four vertices, which go round it in either direction.</summary>
    public void AddQuads(
        ReadOnlySpan<Vertex> corners, Texture? texture = null, Material? material = null, ShaderValues? values = null)
    {
        var triangles = Reserve(corners.Length / 4 * 6, texture, material, values);
        for (int from = 0, to = 0; to < triangles.Length; from += 4, to += 6)
        {
            corners.Slice(from, 3).CopyTo(triangles[to..]);
            (triangles[to + 3], triangles[to + 4], triangles[to + 5]) = (corners[from], corners[from + 2], corners[from + 3]);
        }
    }

    /// <summary>Adds a triangle for every three vertices to the open group.</summary>
    public void AddTriangles(ReadOnlySpan<Vertex> vertices, Texture? texture = null, Material? material = null)
    {
        var triangles = Reserve(vertices.Length / 3 * 3, texture, material, null);
        vertices[..triangles.Length].CopyTo(triangles);
    }

    /// <summary>Adds copies of a mesh's sub-mesh: opaque ones to those that are drawn first, others to the open group.</summary>
    public void AddMesh(
        Mesh mesh, ReadOnlySpan<MeshCopy> copies, Material? material = null, ShaderValues? values = null, int subMesh = 0)
    {
        if (!mesh.IsDrawable || (uint)subMesh >= (uint)mesh.SubMeshCount)
            return;

        var paint = PaintOf(material.IfAlive() ?? _plainSolid, null, values);
        foreach (ref readonly var copy in copies)
        {
            if (paint.Material.WritesDepth)
                _opaque.Add(new MeshPart(mesh, subMesh), copy, paint, DepthOf(copy.Placement.Translation));
            else
                _sorted.Add(new MeshPart(mesh, subMesh), copy, paint);
        }
    }

    internal static void DrawCopies(IGraphicsDevice device, MeshPart part, List<MeshCopy> copies, in Paint paint)
    {
        var all = CollectionsMarshal.AsSpan(copies);
        var atOnce = paint.Material.AllowsInstancing && Quality.Settings.UsesInstancing ? all.Length : 1;
        for (var i = 0; i < all.Length; i += atOnce)
            device.DrawMesh(part.Mesh, part.SubMesh, all.Slice(i, atOnce), paint);
    }

    internal void Open(Camera camera)
    {
        (Camera, WorldToClip, WritesDepth) = (camera, camera.WorldToCamera * camera.Projection, false);
        (_frustum, _forward) = (new Frustum(WorldToClip), camera.Transform.Forward);
        _opaque.Clear();
        _sorted.Clear();
    }

    /// <summary>Opens a group for something that has no transform.</summary>
    internal void Begin(Vector3 position)
    {
        _sorted.BeginGroup();
        _sorted.Rank(0, 0, DepthOf(position));
    }

    internal void Submit(IGraphicsDevice device)
    {
        _opaque.Submit(device);
        _sorted.Submit(device);
    }

    private Span<Vertex> Reserve(int count, Texture? texture, Material? material, ShaderValues? values) =>
        count == 0 ? [] : _sorted.Reserve(count, PaintOf(material.IfAlive() ?? _plainBlended, texture, values));

    private Paint PaintOf(Material material, Texture? texture, ShaderValues? values)
    {
        WritesDepth |= material.WritesDepth;
        return new Paint(material, texture, values is { IsEmpty: false } ? values : null);
    }

    private float DepthOf(Vector3 position) => Vector3.Dot(position, _forward);

    private void RankByGroupsAround(Transform place)
    {
        if (place.Parent != null)
            RankByGroupsAround(place.Parent);
        if (place.GetComponent<SortingGroup>() is { IsRunning: true } group)
            _sorted.Rank(SortingGroup.RankOf(group.SortingLayer), group.SortingOrder, DepthOf(place.Position), group.InstanceId);
    }
}
