/*
 * Keeps items in a binary tree held in one growable array: items sit in the leaves, and each
 * branch has two children and a box that is the union of theirs. Insert splices a new branch in
 * above a chosen node, Remove splices one out, and both then climb to the root, regrouping and
 * refitting each branch they pass. Query and RayCast walk down and skip a subtree whose box fails
 * the test. Nodes name each other by index and never change slot, so the number from Insert holds
 * until Remove.
 */
namespace Orvane.Physics;

/// <summary>Is told of each item whose box overlaps a query.</summary>
internal interface IBoundsVisitor<in T>
{
    void Visit(T item);
}

/// <summary>Is told of each item whose box a ray touches, roughly nearest first, and may shorten the ray.</summary>
internal interface IRayVisitor<in T>
{
    void Visit(T item, ref RaySegment segment);
}

/// <summary>A binary tree of boxes that stays compact as items come, go and move.</summary>
internal sealed class BoundsTree<T>
{
    private const int None = -1;

    private Node[] _nodes = new Node[16];
    /// <summary>
    /// Slots ever taken from the array. It does not fall on Remove, because freed slots wait in the
    /// list that starts at _firstFree.
    /// </summary>
    private int _used;
    private int _root = None;
    private int _firstFree = None;

    /// <summary>Adds an item, and returns the leaf by which to remove it.</summary>
    public int Insert(in FixBounds bounds, T item)
    {
        var leaf = Allocate(new() { Bounds = bounds, Item = item, Parent = None, Left = None, Right = None });
        if (_root == None)
            return _root = leaf;

        var sibling = FindSibling(bounds);
        var branch = Allocate(new() { Left = sibling, Right = leaf });
        // Replace reads the sibling's old parent, so it must run before the next line overwrites
        // it. The branch gets its box only in RefitUpwards.
        Replace(sibling, branch);
        _nodes[sibling].Parent = _nodes[leaf].Parent = branch;
        RefitUpwards(branch);
        return leaf;
    }

    public void Remove(int leaf)
    {
        var branch = _nodes[leaf].Parent;
        if (branch == None)
        {
            _root = None;
        }
        else
        {
            var sibling = SiblingOf(leaf);
            // Must precede Free, which overwrites the branch's Parent. If the branch was the root,
            // the sibling becomes the root and the refit below has nothing to do.
            Replace(branch, sibling);
            Free(branch);
            RefitUpwards(_nodes[sibling].Parent);
        }

        Free(leaf);
    }

    /// <summary>
    /// The visitor must not insert or remove items, as the walk still follows links after Visit
    /// returns.
    /// </summary>
    public void Query<TVisitor>(in FixBounds bounds, ref TVisitor visitor) where TVisitor : struct, IBoundsVisitor<T>
    {
        if (_root != None)
            Query(_root, bounds, ref visitor);
    }

    public void RayCast<TVisitor>(ref RaySegment segment, ref TVisitor visitor) where TVisitor : struct, IRayVisitor<T>
    {
        if (_root != None)
            RayCast(_root, ref segment, ref visitor);
    }

    private void Query<TVisitor>(int index, in FixBounds bounds, ref TVisitor visitor) where TVisitor : struct, IBoundsVisitor<T>
    {
        // Recurses into the left child and loops on to the right one, so only left steps use the
        // stack.
        for (; _nodes[index].Bounds.Overlaps(bounds); index = _nodes[index].Right)
        {
            if (_nodes[index].IsLeaf)
            {
                visitor.Visit(_nodes[index].Item);
                return;
            }

            Query(_nodes[index].Left, bounds, ref visitor);
        }
    }

    private void RayCast<TVisitor>(int index, ref RaySegment segment, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor<T>
    {
        // Tested afresh for the farther child, so a ray shortened by a hit in the nearer one can
        // rule it out.
        while (segment.Touches(_nodes[index].Bounds))
        {
            ref var node = ref _nodes[index];
            if (node.IsLeaf)
            {
                visitor.Visit(node.Item, ref segment);
                return;
            }

            ref var left = ref _nodes[node.Left].Bounds;
            ref var right = ref _nodes[node.Right].Bounds;
            // Min + Max is twice the centre. With centres at 2 and 6 along the ray, 12 - 4 > 0, so
            // left goes first.
            var isLeftNearer = FixVector3.Dot(right.Min + right.Max - left.Min - left.Max, segment.Ray.Direction) > 0;
            RayCast(isLeftNearer ? node.Left : node.Right, ref segment, ref visitor);
            index = isLeftNearer ? node.Right : node.Left;
        }
    }

    // Walks down for as long as joining a child would add less girth to the tree than joining the node itself.
    private int FindSibling(in FixBounds bounds)
    {
        var index = _root;
        while (!_nodes[index].IsLeaf)
        {
            ref var node = ref _nodes[index];
            var (left, right) = (CostOfJoining(node.Left, bounds), CostOfJoining(node.Right, bounds));
            // Joining here costs the union's girth; going down costs the union less this node's
            // girth, plus the child's cost. The union cancels out, which leaves this test.
            if (node.Bounds.Girth < Fix64.Min(left, right))
                break;

            // On a tie the lower side wins, or equal boxes would grow into one long chain.
            var goesLeft = left == right ? _nodes[node.Left].Height <= _nodes[node.Right].Height : left < right;
            index = goesLeft ? node.Left : node.Right;
        }

        return index;
    }

    private Fix64 CostOfJoining(int index, in FixBounds bounds)
    {
        ref var node = ref _nodes[index];
        var joined = node.Bounds.Union(bounds).Girth;
        // A leaf would get a new branch of the joined girth. A branch only grows, say from 12 to
        // 14, and a new box of girth 3 stands for the branch made further down: 5 in all.
        return node.IsLeaf ? joined : joined - node.Bounds.Girth + bounds.Girth;
    }

    private void RefitUpwards(int index)
    {
        for (; index != None; index = _nodes[index].Parent)
        {
            // Tighten comes first because it can alter a child's height, which Refit reads.
            Tighten(index);
            Refit(index);
        }
    }

    private void Refit(int index)
    {
        ref var node = ref _nodes[index];
        node.Bounds = _nodes[node.Left].Bounds.Union(_nodes[node.Right].Bounds);
        node.Height = 1 + Math.Max(_nodes[node.Left].Height, _nodes[node.Right].Height);
    }

    // Swaps a child with one of its sibling's children, where that shrinks the sibling most.
    private void Tighten(int index)
    {
        var (bestGain, bestChild, bestGrandchild) = (Fix64.Zero, None, None);
        foreach (var child in (ReadOnlySpan<int>)[_nodes[index].Left, _nodes[index].Right])
        {
            ref var sibling = ref _nodes[SiblingOf(child)];
            if (sibling.IsLeaf)
                continue;
            foreach (var grandchild in (ReadOnlySpan<int>)[sibling.Left, sibling.Right])
            {
                // After the swap the sibling would hold the child and the other grandchild. If its
                // girth falls from 20 to 12, the gain is 8.
                var gain = sibling.Bounds.Girth - _nodes[child].Bounds.Union(_nodes[SiblingOf(grandchild)].Bounds).Girth;
                if (gain > bestGain)
                    (bestGain, bestChild, bestGrandchild) = (gain, child, grandchild);
            }
        }

        if (bestChild == None)
            return;
        var shrunk = _nodes[bestGrandchild].Parent;
        // LinkTo finds each slot through the old parents, so both links are swapped before the
        // parents are.
        LinkTo(bestChild) = bestGrandchild;
        LinkTo(bestGrandchild) = bestChild;
        (_nodes[bestChild].Parent, _nodes[bestGrandchild].Parent) = (shrunk, index);
        Refit(shrunk);
    }

    private void Replace(int old, int replacement)
    {
        LinkTo(old) = replacement;
        _nodes[replacement].Parent = _nodes[old].Parent;
    }

    /// <summary>
    /// The reference points into the array, so it must be used before an Allocate that may resize
    /// it.
    /// </summary>
    private ref int LinkTo(int index)
    {
        if (_nodes[index].Parent == None)
            return ref _root;
        ref var parent = ref _nodes[_nodes[index].Parent];
        return ref parent.Left == index ? ref parent.Left : ref parent.Right;
    }

    private int SiblingOf(int index)
    {
        ref var parent = ref _nodes[_nodes[index].Parent];
        return parent.Left == index ? parent.Right : parent.Left;
    }

    private int Allocate(in Node node)
    {
        var index = _firstFree;
        if (index != None)
            _firstFree = _nodes[index].Parent;
        else if ((index = _used++) == _nodes.Length)
            Array.Resize(ref _nodes, 2 * _nodes.Length);
        _nodes[index] = node;
        return index;
    }

    private void Free(int index)
    {
        // Clearing the whole node also lets go of the item.
        _nodes[index] = new() { Parent = _firstFree };
        _firstFree = index;
    }

    private struct Node
    {
        public FixBounds Bounds;
        public T Item;

        /// <summary>In a free node, the next free one.</summary>
        public int Parent;
        public int Left;
        public int Right;
        /// <summary>
        /// Zero for a leaf; it serves only to break ties in FindSibling.
        /// </summary>
        public int Height;

        public readonly bool IsLeaf => Left == None;
    }
}
