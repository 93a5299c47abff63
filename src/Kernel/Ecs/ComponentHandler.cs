using System.Reflection;
using Orvane.Engine;
using Orvane.Kernel;

namespace ECSCore;

/// <summary>The components of one entity manager: it pools them, calls their systems and updates them once a frame.</summary>
/// <remarks>What an update throws is logged. What a direct call throws reaches its caller. Main thread only.</remarks>
public class ComponentHandler : IDisposable
{
    private readonly Dictionary<Type, ComponentKind> _kinds = [];
    private readonly Factory<ComponentBase> _factory = new();
    private readonly UpdateWalk _walk = new();
    private Action? _destroyHooks;
    private int _updator;
    private bool _isDisposed;

    /// <summary>Joins the scheduler, and stays there until it is disposed.</summary>
    public ComponentHandler() => _updator = OrvaneScheduler.AddFrameLimitUpdator(1, Update, null, 1);

    /// <inheritdoc cref="ComponentContainer.AddComponent{T}()"/>
    public T? AddComponent<T>(ComponentContainer container) where T : ComponentBase, new()
    {
        var (comp, system) = Attach<T>(container, argumentCount: 0);
        ((IOnAddSystem?)system)?.Do(comp!);
        return comp;
    }

    /// <inheritdoc cref="ComponentContainer.AddComponent{T}()"/>
    public T? AddComponent<T, A>(ComponentContainer container, A a) where T : ComponentBase, new()
    {
        var (comp, system) = Attach<T>(container, argumentCount: 1);
        ((IOnAddSystem<A>?)system)?.Do(comp!, a);
        return comp;
    }

    /// <inheritdoc cref="ComponentContainer.AddComponent{T}()"/>
    public T? AddComponent<T, A, B>(ComponentContainer container, A a, B b) where T : ComponentBase, new()
    {
        var (comp, system) = Attach<T>(container, argumentCount: 2);
        ((IOnAddSystem<A, B>?)system)?.Do(comp!, a, b);
        return comp;
    }

    /// <inheritdoc cref="ComponentContainer.AddComponent{T}()"/>
    public T? AddComponent<T, A, B, C>(ComponentContainer container, A a, B b, C c) where T : ComponentBase, new()
    {
        var (comp, system) = Attach<T>(container, argumentCount: 3);
        ((IOnAddSystem<A, B, C>?)system)?.Do(comp!, a, b, c);
        return comp;
    }

    /// <inheritdoc cref="ComponentContainer.AddComponent{T}()"/>
    public T? AddComponent<T, A, B, C, D>(ComponentContainer container, A a, B b, C c, D d) where T : ComponentBase, new()
    {
        var (comp, system) = Attach<T>(container, argumentCount: 4);
        ((IOnAddSystem<A, B, C, D>?)system)?.Do(comp!, a, b, c, d);
        return comp;
    }

    /// <inheritdoc cref="ComponentContainer.AddComponent{T}()"/>
    public T? AddComponent<T, A, B, C, D, E>(ComponentContainer container, A a, B b, C c, D d, E e)
        where T : ComponentBase, new()
    {
        var (comp, system) = Attach<T>(container, argumentCount: 5);
        ((IOnAddSystem<A, B, C, D, E>?)system)?.Do(comp!, a, b, c, d, e);
        return comp;
    }

    /// <summary>The one instance of a type that is marked <see cref="SingletonAttribute"/>, or null.</summary>
    public ComponentBase? GetSingletonComponent<T>() where T : ComponentBase => _kinds.GetValueOrDefault(typeof(T))?.Singleton;

    /// <inheritdoc cref="ComponentContainer.RemoveComponent(ComponentBase)"/>
    public void RemoveComponent(ComponentBase? comp) => comp?.Kind?.Remove(comp);

    /// <summary>Takes a per-entity singleton out, whatever its count.</summary>
    public void RecycleEntiySingletonComponent(ComponentBase comp) => comp.Kind?.Release(comp);

    /// <summary>Calls the removal system for the component, and changes nothing.</summary>
    public void RemoveComponentOnly(ComponentBase comp) => KindOf(comp.GetType()).Systems.Remove?.Do(comp);

    /// <summary>Calls the destruction system for the component, and changes nothing.</summary>
    public void DisposeComponent(ComponentBase comp) => KindOf(comp.GetType()).Systems.Dispose?.Do(comp);

    /// <summary>Runs one update now, paused or not.</summary>
    public void ForceUpdate(float dt) => _walk.Run(dt);

    /// <summary>Stops or resumes the update of every frame.</summary>
    public void PauseUpdate(bool isPause) => OrvaneScheduler.SetActive(_updator, !isPause);

    /// <summary>Finishes pending removals, destroys the pooled components and calls every <c>OnDestroy</c>.</summary>
    public void Dispose()
    {
        if (_updator == 0)
            return;

        OrvaneScheduler.RemoveLimitUpdator(ref _updator);
        _walk.Stop();
        _isDisposed = true;
        _factory.Dispose();
        _kinds.Clear();
        _destroyHooks?.Invoke();
    }

    internal ComponentKind KindOf(Type type)
    {
        if (!_kinds.TryGetValue(type, out var kind))
            _kinds[type] = kind = new ComponentKind(type, _factory, _walk);
        return kind;
    }

    private (T? Component, ISystem? OnAdd) Attach<T>(ComponentContainer container, int argumentCount)
        where T : ComponentBase, new()
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        var kind = KindOf(typeof(T));
        if (!kind.Systems.IsRegistered && !TryRegister(typeof(T), kind.Systems))
            return default;
        if (container.OpenHandler == null || kind.Acquire<T>(container) is not { } comp)
            return default;

        container.OnAddComponent(comp);
        return (comp, kind.Systems.Add(argumentCount));
    }

    private bool TryRegister(Type componentType, SystemSet systems)
    {
        if (componentType.GetCustomAttribute<SystemTypeAttribute>(inherit: true) is not { } marker)
        {
            Log.Error($"<Component> {componentType.Name} 没有指定System");
            return false;
        }

        // In two steps, because OnAwake may register further classes.
        var onDestroy = systems.Register(marker.type);
        _destroyHooks += onDestroy;
        return true;
    }

    private void Update(int updator, object? parameter, UpdateTimeInfo info)
    {
        ECSTimer.frameCount = info.frameCount;
        _walk.Run(info.deltaTime);
    }
}
