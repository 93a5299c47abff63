namespace ECSCore;

/// <summary>One component type within one handler: its systems, its updates, and the life of each of its components.</summary>
/// <remarks>
/// A life runs from <see cref="Begin"/> through <see cref="Release"/> to <see cref="Finish"/>. Systems may call back into the
/// core at any point, so each step settles its own books before it calls one.
/// </remarks>
internal sealed class ComponentKind(Type type, Factory<ComponentBase> factory, UpdateWalk walk)
{
    private readonly bool _isSingleton = type.IsDefined(typeof(SingletonAttribute), inherit: false);
    private readonly bool _isMarkedPerEntity = type.IsDefined(typeof(SingletonInEnitiyAttribute), inherit: false);
    private UpdateList? _updates;
    private bool _isSingletonMoving;

    public SystemSet Systems { get; } = new();

    /// <summary>The handler-wide instance, if the type has one.</summary>
    public ComponentBase? Singleton { get; private set; }

    private bool IsPerEntity => _isMarkedPerEntity && !_isSingleton;

    /// <summary>The component that an add to the container is to attach, or null when the add comes to nothing.</summary>
    public T? Acquire<T>(ComponentContainer container) where T : ComponentBase, new()
    {
        if (_isSingleton)
            return (T?)AcquireSingleton<T>(container);
        if (IsPerEntity && container.entity!.GetComponent<T>() is { } shared)
            return shared;

        var comp = Begin(factory.Allocator<T>());
        if (IsPerEntity)
            comp.refCount = 1;
        return (T)comp;
    }

    /// <summary>A holder lets go.</summary>
    public void Remove(ComponentBase comp)
    {
        if (IsPerEntity)
            DropReference(comp);
        else
            Release(comp);
    }

    public void DropReference(ComponentBase comp)
    {
        if (comp.refCount > 0 && comp.DecRef() == 0)
            Release(comp);
    }

    /// <summary>Takes the component out of play. If its type is being updated, the next update finishes it.</summary>
    public void Release(ComponentBase comp)
    {
        if (_updates is { IsWalked: true } && comp.UpdateSlot >= 0)
            TakeOut(comp);
        else
            Finish(comp);
    }

    /// <summary>Runs the removal system and recycles the component, unless that has been done.</summary>
    public void Finish(ComponentBase comp)
    {
        if (comp.IsFinished)
            return;

        try
        {
            End(comp);
        }
        finally
        {
            if (!comp.IsDestroy)
                factory.Recycle(comp);
        }
    }

    public void RunRemovalOnce(ComponentBase comp)
    {
        if (comp.HasRunRemoval)
            return;

        comp.HasRunRemoval = true;
        Systems.Remove?.Do(comp);
    }

    private ComponentBase? AcquireSingleton<T>(ComponentContainer container) where T : ComponentBase, new()
    {
        if (_isSingletonMoving)
            return null;
        if (Singleton is not { } previous)
            return Singleton = Begin(factory.Allocator<T>());

        EndWithoutPooling(previous);
        if (container is { IsClosed: false, CanAddComp: true })
            return Singleton = Begin(previous.IsDestroy ? factory.Allocator<T>() : previous);

        // The new container went with the old life, for instance because it hung under the singleton.
        if (!previous.IsDestroy)
            factory.Shelve(previous);
        return null;
    }

    // A singleton that moves ends one life and begins another, so its on-add and removal systems stay in pairs.
    private void EndWithoutPooling(ComponentBase singleton)
    {
        _isSingletonMoving = true;
        try
        {
            using (singleton)
                End(singleton);
        }
        finally
        {
            _isSingletonMoving = false;
        }
    }

    private ComponentBase Begin(ComponentBase comp)
    {
        comp.Kind = this;
        comp.removed = comp.IsFinished = comp.HasRunRemoval = false;
        if (Systems.Update is { } system)
            (_updates ??= walk.AddList(system)).Add(comp);
        return comp;
    }

    private void TakeOut(ComponentBase comp)
    {
        comp.removed = true;
        comp.LeaveAll();
        if (Singleton == comp)
            Singleton = null;
    }

    private void End(ComponentBase comp)
    {
        comp.IsFinished = true;
        TakeOut(comp);
        _updates?.Remove(comp);
        RunRemovalOnce(comp);
    }
}
