namespace ECSCore;

/// <summary>One population of entities, with pools and a component handler of its own. It updates from its creation on.</summary>
public abstract class EntityManagerBase : IDisposable
{
    private readonly HashSet<EntityBase> _entityList = new(ReferenceEqualityComparer.Instance);
    private readonly Factory<EntityBase> _entityFactory = new();
    private readonly ComponentHandler _componentHandler = new();
    private bool _isDisposed;

    /// <summary>A new or reused entity, without components.</summary>
    public T CreateEntity<T>() where T : EntityBase, new()
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        var entity = _entityFactory.Allocator<T>();
        entity.SetCompHandler(_componentHandler);
        entity.OnAllocator();
        _entityList.Add(entity);
        return entity;
    }

    /// <summary>Takes out the entity's components and recycles it. Only a live entity of this manager is touched.</summary>
    public virtual void DisposeEntity(EntityBase? entity)
    {
        // During the manager's own disposal every entity is about to be destroyed anyway.
        if (entity != null && !_isDisposed && _entityList.Remove(entity) && !entity.IsDestroy)
            _entityFactory.Recycle(entity);
    }

    /// <summary>Destroys the free entities, then the live ones, and then disposes the handler.</summary>
    public virtual void Dispose()
    {
        if (_isDisposed)
            return;

        _isDisposed = true;
        using (_componentHandler)
        {
            _entityFactory.Dispose();
            foreach (var entity in _entityList)
                entity.Destroy();
            _entityList.Clear();
        }
    }

    /// <inheritdoc cref="ComponentHandler.PauseUpdate"/>
    public virtual void Pause(bool isPause) => _componentHandler.PauseUpdate(isPause);

    /// <inheritdoc cref="ComponentHandler.ForceUpdate"/>
    public void ForceUpdate(float dt) => _componentHandler.ForceUpdate(dt);

    /// <inheritdoc cref="ComponentHandler.GetSingletonComponent"/>
    public ComponentBase? GetSingletonComponent<T>() where T : ComponentBase => _componentHandler.GetSingletonComponent<T>();
}
