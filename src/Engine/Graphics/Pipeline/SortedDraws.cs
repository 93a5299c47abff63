/*
 * Copies and loose vertices go into two shared lists, which draws refer to by start and count;
 * groups refer likewise to runs of draws and rankings. New entries belong to the newest group, so
 * a group must be ranked and filled before the next one begins. Submit sorts whole groups, keeps
 * the draws inside each in the order they were added, and sends neighbours of equal look out
 * together. Since it drops and reorders groups, Clear must come before the next round of adding.
 */
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>A camera's draws whose order shows. They are sorted in groups; neighbours that look alike are joined.</summary>
internal sealed class SortedDraws
{
    private readonly List<Group> _groups = [];
    private readonly List<Ranking> _rankings = [];
    private readonly List<Draw> _draws = [];
    private readonly List<Vertex> _vertices = [];
    private readonly List<MeshCopy> _copies = [];
    private readonly List<Vertex> _joinedVertices = [];
    private readonly List<MeshCopy> _joinedCopies = [];
    private readonly Comparison<Group> _compare;

    public SortedDraws() => _compare = Compare;

    /// <summary>
    /// The reference holds only until another group is added, which may move the list's array.
    /// </summary>
    private ref Group OpenGroup => ref CollectionsMarshal.AsSpan(_groups)[^1];

    public void Clear()
    {
        _groups.Clear();
        _rankings.Clear();
        _draws.Clear();
        _vertices.Clear();
        _copies.Clear();

        // For a source that adds without opening a group.
        BeginGroup();
    }

    public void BeginGroup() => _groups.Add(new Group { FirstRanking = _rankings.Count, FirstDraw = _draws.Count });

    /// <summary>Places the open group: once for each sorting group around it, outermost first, then for itself.</summary>
    public void Rank(int layer, int order, float depth, int sortingGroupId = 0)
    {
        _rankings.Add(new Ranking(layer, order, depth, sortingGroupId));
        OpenGroup.Rankings++;
    }

    public void Add(MeshPart part, in MeshCopy copy, in Paint paint)
    {
        Append(new Look(part, paint, copy.IsMirrored), _copies.Count, 1);
        _copies.Add(copy);
    }

    /// <summary>Room for that many vertices of loose triangles, to be filled at once.</summary>
    public Span<Vertex> Reserve(int count, Paint paint)
    {
        var start = _vertices.Count;
        Append(new Look(null, paint, false), start, count);
        // The new places hold undefined values until the caller writes them, and the span goes
        // stale once a later call makes the list grow.
        CollectionsMarshal.SetCount(_vertices, start + count);
        return CollectionsMarshal.AsSpan(_vertices)[start..];
    }

    public void Submit(IGraphicsDevice device)
    {
        _groups.RemoveAll(static group => group.Draws == 0);
        _groups.Sort(_compare);

        // The default look has no part and nothing is joined yet, so a flush at the first draw
        // sends nothing.
        Look look = default;
        foreach (var group in _groups)
        {
            foreach (ref var draw in CollectionsMarshal.AsSpan(_draws).Slice(group.FirstDraw, group.Draws))
            {
                // Groups are no boundary here: if one ends with the look that the next begins
                // with, both go out in one draw.
                if (draw.Look != look)
                    Flush(device, look);
                look = draw.Look;
                if (look.Part == null)
                    _joinedVertices.AddRange(CollectionsMarshal.AsSpan(_vertices).Slice(draw.Start, draw.Count));
                else
                    _joinedCopies.AddRange(CollectionsMarshal.AsSpan(_copies).Slice(draw.Start, draw.Count));
            }
        }
        Flush(device, look);
    }

    private void Append(in Look look, int start, int count)
    {
        // A new group starts a draw of its own even for an equal look, since sorting may part it
        // from the group before. Within a group, 6 vertices and then 6 more of one look leave a
        // single draw with a count of 12.
        if (OpenGroup.Draws > 0 && _draws[^1].Look == look)
        {
            CollectionsMarshal.AsSpan(_draws)[^1].Count += count;
            return;
        }
        _draws.Add(new Draw(look, start, count));
        OpenGroup.Draws++;
    }

    private void Flush(IGraphicsDevice device, in Look look)
    {
        if (look.Part is { } part)
            DrawList.DrawCopies(device, part, _joinedCopies, look.Paint);
        else if (_joinedVertices.Count > 0)
            device.DrawTriangles(CollectionsMarshal.AsSpan(_joinedVertices), look.Paint);
        _joinedCopies.Clear();
        _joinedVertices.Clear();
    }

    private int Compare(Group a, Group b)
    {
        var rankings = CollectionsMarshal.AsSpan(_rankings);
        // Rankings are compared one by one from the outermost; where one group's run out first
        // with all equal so far, that group is drawn first.
        var order = rankings.Slice(a.FirstRanking, a.Rankings).SequenceCompareTo(rankings.Slice(b.FirstRanking, b.Rankings));
        // The list's sort is not stable, so ties are settled by the order of adding.
        return order != 0 ? order : a.FirstDraw.CompareTo(b.FirstDraw);
    }

    private readonly record struct Look(MeshPart? Part, Paint Paint, bool IsMirrored);

    private record struct Draw(Look Look, int Start, int Count);

    private record struct Group(int FirstRanking, int Rankings, int FirstDraw, int Draws);

    private readonly record struct Ranking(int Layer, int Order, float Depth, int SortingGroupId) : IComparable<Ranking>
    {
        /// <summary>
        /// Depth is negated to put far before near: 10 and 4 compare as -10 and -4. The id comes
        /// last, so that two sorting groups with equal places do not mix their members.
        /// </summary>
        public int CompareTo(Ranking other) =>
            (Layer, Order, -Depth, SortingGroupId).CompareTo((other.Layer, other.Order, -other.Depth, other.SortingGroupId));
    }
}
