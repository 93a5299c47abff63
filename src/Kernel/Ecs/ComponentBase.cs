namespace ECSCore;

/// <summary>A count of holders.</summary>
public interface IRefCount
{
    /// <summary>Raises the count and gives the new value.</summary>
    int AddRef();

    /// <summary>Lowers the count, below 0 too, and gives the new value.</summary>
    int DecRef();

    int refCount { get; }
}

/// <summary>
/// The data of one aspect of an entity; its behaviour is in the class that its <see cref="SystemTypeAttribute"/> names.
/// Component objects are pooled, so a reference to one is good only until its removal.
/// </summary>
public abstract class ComponentBase : ComponentContainer, IRefCount
{
    // A per-entity singleton can be listed by several containers; any other component has one holder at most.
    private ComponentSet? _holder;
    private List<ComponentSet>? _otherHolders;

    /// <summary>The holders of a per-entity singleton, which is removed when the count reaches 0.</summary>
    public int refCount { get; internal set; }

    /// <summary>The component's type as its handler knows it.</summary>
    internal ComponentKind? Kind { get; set; }

    /// <summary>The place in the kind's <see cref="UpdateList"/>, or -1.</summary>
    internal int UpdateSlot { get; set; } = -1;

    internal bool HasRunRemoval { get; set; }

    /// <summary>Whether the component is in its pool, or on its way there.</summary>
    internal bool IsFinished { get; set; }

    public int AddRef() => ++refCount;

    public int DecRef() => --refCount;

    /// <summary>Makes the component belong to an entity, without attaching it anywhere.</summary>
    public void SetHostEntity(EntityBase entity)
    {
        this.entity = entity;
        Kind ??= entity.compHandler.KindOf(GetType());
    }

    public override void OnAddComponent(ComponentBase comp)
    {
        base.OnAddComponent(comp);
        comp.SetHostEntity(entity!);
    }

    /// <summary>Destroys the sub-components, then runs this component's destruction system; all of it once.</summary>
    public override void Destroy()
    {
        if (IsDestroy)
            return;

        base.Destroy();
        Kind?.Systems.Dispose?.Do(this);
    }

    internal void Join(ComponentSet set)
    {
        if (set.Contains(this))
            return;

        set.Add(this);
        if (_holder == null)
            _holder = set;
        else
            (_otherHolders ??= []).Add(set);
    }

    internal void Leave(ComponentSet set)
    {
        set.Remove(this);
        if (_holder == set)
            _holder = null;
        else
            _otherHolders?.Remove(set);
    }

    internal void LeaveAll()
    {
        if (_holder != null)
            Leave(_holder);
        while (_otherHolders is [var holder, ..])
            Leave(holder);
    }
}
