namespace Orvane.Physics;

/// <summary>Calls the updateables of one moment of a world's step. All run on the thread that steps the world.</summary>
public sealed class UpdateableManager
{
    private readonly Action<IWorldUpdateable, Fix64> _update;
    private readonly List<IWorldUpdateable> _sequential = [];
    private readonly List<IWorldUpdateable> _others = [];
    private readonly List<IWorldUpdateable> _round = [];

    internal UpdateableManager(Action<IWorldUpdateable, Fix64> update) => _update = update;

    /// <summary>Moves an object to the end of the group, sequential or not, that it now belongs to.</summary>
    public void SequentialUpdatingChanged(IWorldUpdateable updateable)
    {
        if (_sequential.Remove(updateable) || _others.Remove(updateable))
            GroupOf(updateable).Add(updateable);
    }

    internal void Add(IWorldUpdateable updateable)
    {
        GroupOf(updateable).Add(updateable);
        updateable.Managers.Add(this);
    }

    internal void Remove(IWorldUpdateable updateable)
    {
        if (_sequential.Remove(updateable) || _others.Remove(updateable))
            updateable.Managers.Remove(this);
    }

    internal void Update(Fix64 dt)
    {
        // Over a copy, because an update may add and remove objects.
        _round.Clear();
        _round.AddRange(_sequential);
        _round.AddRange(_others);
        foreach (var updateable in _round)
        {
            if (updateable.IsUpdating && updateable.Managers.Contains(this))
                _update(updateable, dt);
        }
    }

    private List<IWorldUpdateable> GroupOf(IWorldUpdateable updateable) =>
        updateable.IsUpdatedSequentially ? _sequential : _others;
}
