namespace Orvane.Physics;

/// <summary>
/// Keeps the bodies of a world in a tree of roomy boxes, and a pair for every two whose boxes overlap. Only a body that
/// leaves its box costs anything. Every list is in an order that follows from the world's history alone.
/// </summary>
internal sealed class BroadPhase(ContactReporter reporter)
{
    /// <summary>A world starts with so many pairs and contacts in store: a small level never allocates as it is played.</summary>
    public const int Stock = 64;

    private const int SubstepsOfRoom = 8;
    private static readonly Fix64 Room = 0.03m;

    public readonly List<Body> Bodies = [];
    public readonly List<BodyPair> Pairs = new(Stock);
    public readonly BoundsTree<Body> Tree = new();
    public readonly Stack<Contact> SpareContacts = Stocked<Contact>();

    private readonly List<Body> _refiled = [];
    private readonly Stack<BodyPair> _sparePairs = Stocked<BodyPair>();

    public void Add(Body body)
    {
        Bodies.Add(body);
        File(body, Needs(body));
    }

    public void Remove(Body body)
    {
        while (body.Pairs.Count > 0)
            Separate(body.Pairs[^1]);
        reporter.Withdraw(body);
        Tree.Remove(body.Entry.Leaf);
        Bodies.Remove(body);
        if (body.Entry.IsRefiled)
            _refiled.Remove(body);
        body.Entry = default;
    }

    /// <summary>Gives a body a new box, whether or not it has left the old one.</summary>
    public void Refile(Body body)
    {
        Tree.Remove(body.Entry.Leaf);
        File(body, Needs(body));
    }

    /// <summary>Makes sure that a body's box covers its coming substep.</summary>
    public void Follow(Body body)
    {
        if (!body.Entry.Bounds.Contains(Needs(body)))
            Refile(body);
    }

    public void UpdatePairs()
    {
        foreach (var body in _refiled)
        {
            body.Entry.IsRefiled = false;
            for (var i = body.Pairs.Count - 1; i >= 0; i--)
            {
                if (!body.Entry.Bounds.Overlaps(body.Pairs[i].Other(body).Entry.Bounds))
                    Separate(body.Pairs[i]);
            }

            var matchmaker = new Matchmaker(this, body);
            Tree.Query(body.Entry.Bounds, ref matchmaker);
        }

        _refiled.Clear();
    }

    private static Stack<T> Stocked<T>() where T : new() => new(Enumerable.Range(0, Stock).Select(_ => new T()));

    private static FixBounds Needs(Body body) =>
        body.Bounds.Grown(BodyPair.Margin / 2 + body.Motion.SpinSweep).Swept(body.Motion.Sweep);

    private void File(Body body, in FixBounds needed)
    {
        ref var entry = ref body.Entry;
        entry.Bounds = body.Kind == BodyKind.Static ? needed : needed.Grown(Room).Swept(body.Motion.Sweep * SubstepsOfRoom);
        entry.Leaf = Tree.Insert(entry.Bounds, body);
        if (!entry.IsRefiled)
            _refiled.Add(body);
        entry.IsRefiled = true;
    }

    private void Introduce(Body a, Body b)
    {
        if (a == b || (a.Kind == BodyKind.Static && b.Kind == BodyKind.Static))
            return;
        foreach (var known in a.Pairs.Count <= b.Pairs.Count ? a.Pairs : b.Pairs)
        {
            if ((known.A == a && known.B == b) || (known.A == b && known.B == a))
                return;
        }

        var pair = _sparePairs.TryPop(out var spare) ? spare : new();
        pair.Reset(a, b);
        (pair.Index, pair.IndexInA, pair.IndexInB) = (Pairs.Count, a.Pairs.Count, b.Pairs.Count);
        Pairs.Add(pair);
        a.Pairs.Add(pair);
        b.Pairs.Add(pair);
    }

    private void Separate(BodyPair pair)
    {
        reporter.Note(pair, pair.IsTouching || pair.MetInStep);
        reporter.Note(pair, false);
        pair.ReleaseContacts(SpareContacts);

        FillGap(Pairs, pair.Index).Index = pair.Index;
        Unlist(pair.A, pair.IndexInA);
        Unlist(pair.B, pair.IndexInB);
        _sparePairs.Push(pair);
    }

    private static void Unlist(Body body, int index)
    {
        var moved = FillGap(body.Pairs, index);
        (moved.A == body ? ref moved.IndexInA : ref moved.IndexInB) = index;
    }

    // Removes an entry by moving the last one into its place, and returns that one.
    private static BodyPair FillGap(List<BodyPair> pairs, int index)
    {
        var last = pairs[index] = pairs[^1];
        pairs.RemoveAt(pairs.Count - 1);
        return last;
    }

    /// <summary>What the broad phase keeps on each body.</summary>
    public struct Entry
    {
        public FixBounds Bounds;
        public int Leaf;
        public bool IsRefiled;
    }

    private readonly struct Matchmaker(BroadPhase broadPhase, Body body) : IBoundsVisitor<Body>
    {
        public void Visit(Body other) => broadPhase.Introduce(body, other);
    }
}
