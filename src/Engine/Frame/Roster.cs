using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>An ordered set that its members may join and leave, in constant time, while it is being walked.</summary>
internal sealed class Roster<T> where T : class
{
    private readonly List<T?> _slots = [];
    private readonly Dictionary<T, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private int _walks;

    public int Count => _slotOf.Count;

    public void Add(T member)
    {
        if (_slotOf.TryAdd(member, _slots.Count))
            _slots.Add(member);
    }

    public void Remove(T member)
    {
        if (!_slotOf.Remove(member, out var slot))
            return;
        _slots[slot] = null;
        CloseGaps();
    }

    /// <summary>Visits each member and logs what a visit throws. One that joins meanwhile waits for the next walk.</summary>
    public void ForEach(Action<T> visit)
    {
        _walks++;
        for (int i = 0, count = _slots.Count; i < count; i++)
        {
            if (_slots[i] is { } member)
                Log.Guard(member, visit);
        }
        _walks--;
        CloseGaps();
    }

    // Only when half the slots are empty, which spreads the cost evenly over the removals. It runs seldom, so the first
    // time may well fall in the middle of play: it has nothing to set up on the heap, as a predicate would be.
    private void CloseGaps()
    {
        if (_walks > 0 || _slots.Count <= 2 * Count)
            return;

        var slots = CollectionsMarshal.AsSpan(_slots);
        var kept = 0;
        foreach (var member in slots)
        {
            if (member == null)
                continue;
            _slotOf[member] = kept;
            slots[kept++] = member;
        }
        _slots.RemoveRange(kept, slots.Length - kept);
    }
}
