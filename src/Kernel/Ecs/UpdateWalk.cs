using Orvane.Engine;

namespace ECSCore;

/// <summary>A handler's update: every type that has an update system, in the order of their first components.</summary>
internal sealed class UpdateWalk
{
    private readonly List<UpdateList> _lists = [];
    private int _depth;
    private bool _isStopped;

    public UpdateList AddList(IOnUpdateSystem system)
    {
        _lists.Add(new UpdateList(system));
        return _lists[^1];
    }

    /// <summary>Runs one update. A system may force another from inside it.</summary>
    public void Run(float deltaTime)
    {
        if (_isStopped)
            return;

        var outerDeltaTime = ECSTimer.deltaTime;
        ECSTimer.deltaTime = deltaTime;
        AdmitNewcomers();

        using var removed = Scratch<ComponentBase>.Borrow();
        _depth++;
        for (var i = 0; i < _lists.Count; i++)
            _lists[i].Update(removed.List);
        foreach (var comp in removed.List)
            FinishGuarded(comp);

        if (--_depth > 0)
            ECSTimer.deltaTime = outerDeltaTime;
    }

    /// <summary>Ends all updates and finishes the removals that were waiting for one. Later removals finish at once.</summary>
    public void Stop()
    {
        _isStopped = true;
        List<ComponentBase> removed = [];
        foreach (var list in _lists)
            list.Stop(removed);
        removed.ForEach(Finish);
    }

    // Since it was collected, the component may have been finished by an inner update and handed out again.
    private static void Finish(ComponentBase comp)
    {
        if (comp.removed)
            comp.Kind!.Finish(comp);
    }

    private static void FinishGuarded(ComponentBase comp)
    {
        try
        {
            Finish(comp);
        }
        catch (Exception exception)
        {
            Log.Error(exception.ToString());
        }
    }

    private void AdmitNewcomers()
    {
        foreach (var list in _lists)
        {
            if (_depth == 0)
                list.CloseGaps();
            list.AdmitNewcomers();
        }
    }
}
