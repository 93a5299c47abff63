/*
 * Add puts each copy into the batch that matches its part, paint and mirroring, and Submit draws
 * batch by batch, nearest first. The dictionary finds a batch, while the list holds the same
 * batches in an order that can be sorted. Clear empties them and keeps them for reuse.
 */
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>A camera's opaque meshes, gathered by what they share. Depth makes their order a matter of speed alone.</summary>
internal sealed class OpaqueBatches
{
    private readonly Dictionary<Key, Batch> _byKey = [];
    private readonly List<Batch> _batches = [];
    private readonly Stack<Batch> _spare = [];

    public void Add(MeshPart part, in MeshCopy copy, in Paint paint, float depth)
    {
        // Mirroring is in the key because the device takes copies that are either all mirrored or
        // all not.
        var key = new Key(part, paint, copy.IsMirrored);
        // The reference points into the dictionary's own storage, so nothing may be added to the
        // dictionary while it is in use.
        ref var batch = ref CollectionsMarshal.GetValueRefOrAddDefault(_byKey, key, out _);
        if (batch == null)
        {
            batch = _spare.TryPop(out var spare) ? spare : new Batch();
            (batch.Key, batch.Nearest) = (key, depth);
            _batches.Add(batch);
        }
        batch.Copies.Add(copy);
        batch.Depths.Add(depth);
        batch.Nearest = Math.Min(batch.Nearest, depth);
    }

    public void Submit(IGraphicsDevice device)
    {
        // Near things first, so that the pixels they hide are never shaded.
        _batches.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
        foreach (var batch in _batches)
        {
            // Sorts the depths and moves the copies along with them: depths 5, 2 with copies A, B
            // become 2, 5 with B, A.
            CollectionsMarshal.AsSpan(batch.Depths).Sort(CollectionsMarshal.AsSpan(batch.Copies));
            DrawList.DrawCopies(device, batch.Key.Part, batch.Copies, batch.Key.Paint);
        }
    }

    public void Clear()
    {
        foreach (var batch in _batches)
        {
            // A spare batch would otherwise keep its last mesh and material reachable.
            batch.Key = default;
            batch.Copies.Clear();
            batch.Depths.Clear();
            _spare.Push(batch);
        }
        _batches.Clear();
        _byKey.Clear();
    }

    private readonly record struct Key(MeshPart Part, Paint Paint, bool IsMirrored);

    private sealed class Batch
    {
        public readonly List<MeshCopy> Copies = [];
        public readonly List<float> Depths = [];
        public Key Key;
        public float Nearest;
    }
}
