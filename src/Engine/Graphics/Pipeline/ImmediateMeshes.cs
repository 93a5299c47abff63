/*
 * Queues one request for each copy and replays the whole queue for each camera that draws. Draw
 * therefore leaves the queue as it is, and Clear has to wait until the frame's last camera is
 * done. The copied shader values come from a pool that lives on between frames.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>The meshes that were asked for through <see cref="Drawing"/> since the last frame was drawn.</summary>
internal sealed class ImmediateMeshes
{
    private readonly List<Request> _requests = [];
    private readonly List<ShaderValues> _snapshots = [];
    private int _snapshotsInUse;

    public static ImmediateMeshes Current => ProcessWide<ImmediateMeshes>.Value;

    public void Add(
        Mesh mesh, ReadOnlySpan<Matrix4x4> placements, Material? material, int layer, Camera? camera, PropertyBlock? block)
    {
        // The copies of one call share one snapshot. An empty block needs none, though its tints
        // still count below.
        var values = block is { IsEmpty: false } ? Snapshot(block) : null;
        for (var i = 0; i < placements.Length; i++)
        {
            // With copy tints for two of three copies, the third gets the block's tint alone.
            var tint = block == null ? Color.White : i < block.CopyTints.Count ? block.Tint * block.CopyTints[i] : block.Tint;
            _requests.Add(new Request(mesh, new MeshCopy(placements[i], tint), material, values, layer, camera));
        }
    }

    public void Draw(DrawList list)
    {
        foreach (ref var request in CollectionsMarshal.AsSpan(_requests))
        {
            var bounds = request.Mesh.Bounds.TransformedBy(request.Copy.Placement);
            if ((request.Camera ?? list.Camera) != list.Camera || !list.CanSee(request.Layer, bounds))
                continue;

            // A blended mesh needs a group at its own position, or it would be sorted with
            // whatever group was open before.
            if (request.Material is { WritesDepth: false })
                list.Begin(request.Copy.Placement.Translation);
            list.AddMesh(request.Mesh, [request.Copy], request.Material, request.Values);
        }
    }

    public void Clear()
    {
        _requests.Clear();
        // Only the count goes back to zero, and the next frame overwrites the same objects, so no
        // request may outlive this.
        _snapshotsInUse = 0;
    }

    // Callers fill one block again for each copy.
    private ShaderValues Snapshot(ShaderValues values)
    {
        if (_snapshotsInUse == _snapshots.Count)
            _snapshots.Add(new ShaderValues());
        var snapshot = _snapshots[_snapshotsInUse++];
        snapshot.CopyFrom(values);
        return snapshot;
    }

    private readonly record struct Request(
        Mesh Mesh, MeshCopy Copy, Material? Material, ShaderValues? Values, int Layer, Camera? Camera);
}
