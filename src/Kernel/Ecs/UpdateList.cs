using Orvane.Engine;

namespace ECSCore;

/// <summary>The components of one type that its update system is called for, oldest first.</summary>
/// <remarks>Nothing moves while a walk is under way: newcomers wait behind the admitted, and leavers leave gaps.</remarks>
internal sealed class UpdateList(IOnUpdateSystem system)
{
    private ComponentBase?[] _slots = new ComponentBase?[4];
    private int _count;
    private int _admitted;
    private int _firstGap = int.MaxValue;

    /// <summary>Whether updates visit the list, and so will come upon a removed component.</summary>
    public bool IsWalked { get; private set; }

    public void Add(ComponentBase comp)
    {
        if (_count == _slots.Length)
            Array.Resize(ref _slots, _count * 2);
        _slots[comp.UpdateSlot = _count++] = comp;
    }

    public void Remove(ComponentBase comp)
    {
        if (comp.UpdateSlot < 0)
            return;

        _slots[comp.UpdateSlot] = null;
        _firstGap = Math.Min(_firstGap, comp.UpdateSlot);
        comp.UpdateSlot = -1;
    }

    public void CloseGaps()
    {
        if (_firstGap >= _count)
            return;

        var kept = _firstGap;
        for (var i = kept + 1; i < _count; i++)
        {
            if (_slots[i] is { } comp)
                _slots[comp.UpdateSlot = kept++] = comp;
        }
        Array.Clear(_slots, kept, _count - kept);
        (_count, _firstGap) = (kept, int.MaxValue);
    }

    public void AdmitNewcomers() => (_admitted, IsWalked) = (_count, true);

    /// <summary>Calls the system for each admitted component, and collects those that have been removed.</summary>
    public void Update(List<ComponentBase> removed)
    {
        for (var i = 0; i < _admitted; i++)
        {
            try
            {
                UpdateFrom(ref i, removed);
            }
            catch (Exception exception)
            {
                Log.Error(exception.ToString());
            }
        }
    }

    /// <summary>Ends the updates for good, also one that is under way, and collects the removed components.</summary>
    public void Stop(List<ComponentBase> removed)
    {
        (_admitted, IsWalked) = (0, false);
        removed.AddRange(_slots.OfType<ComponentBase>().Where(comp => comp.removed));
    }

    // The guard stays outside, so that this loop can live in registers. After an exception, the index names the culprit.
    private void UpdateFrom(ref int index, List<ComponentBase> removed)
    {
        for (var i = index; i < _admitted; i++)
        {
            index = i;
            if (_slots[i] is not { } comp)
                continue;

            if (comp.removed)
                removed.Add(comp);
            else
                system.Do(comp);
        }
    }
}
