namespace ECSCore;

/// <inheritdoc cref="IOnAddSystem"/>
public abstract class OnAddSystem<T> : IOnAddSystem where T : ComponentBase
{
    public virtual void Do(ComponentBase comp) => OnAdd((T)comp);

    protected abstract void OnAdd(T comp);
}

/// <inheritdoc cref="IOnAddSystem"/>
public abstract class OnAddSystem<T, A> : IOnAddSystem<A> where T : ComponentBase
{
    public virtual void Do(ComponentBase comp, A a) => OnAdd((T)comp, a);

    protected abstract void OnAdd(T comp, A a);
}

/// <inheritdoc cref="IOnAddSystem"/>
public abstract class OnAddSystem<T, A, B> : IOnAddSystem<A, B> where T : ComponentBase
{
    public virtual void Do(ComponentBase comp, A a, B b) => OnAdd((T)comp, a, b);

    protected abstract void OnAdd(T comp, A a, B b);
}

/// <inheritdoc cref="IOnAddSystem"/>
public abstract class OnAddSystem<T, A, B, C> : IOnAddSystem<A, B, C> where T : ComponentBase
{
    public virtual void Do(ComponentBase comp, A a, B b, C c) => OnAdd((T)comp, a, b, c);

    protected abstract void OnAdd(T comp, A a, B b, C c);
}

/// <inheritdoc cref="IOnAddSystem"/>
public abstract class OnAddSystem<T, A, B, C, D> : IOnAddSystem<A, B, C, D> where T : ComponentBase
{
    public virtual void Do(ComponentBase comp, A a, B b, C c, D d) => OnAdd((T)comp, a, b, c, d);

    protected abstract void OnAdd(T comp, A a, B b, C c, D d);
}

/// <inheritdoc cref="IOnAddSystem"/>
public abstract class OnAddSystem<T, A, B, C, D, E> : IOnAddSystem<A, B, C, D, E> where T : ComponentBase
{
    public virtual void Do(ComponentBase comp, A a, B b, C c, D d, E e) => OnAdd((T)comp, a, b, c, d, e);

    protected abstract void OnAdd(T comp, A a, B b, C c, D d, E e);
}

/// <inheritdoc cref="IOnUpdateSystem"/>
public abstract class OnUpdateSystem<T> : IOnUpdateSystem where T : ComponentBase
{
    public virtual void Do(ComponentBase comp) => OnUpdate((T)comp);

    protected abstract void OnUpdate(T comp);
}

/// <inheritdoc cref="IOnRemoveSystem"/>
public abstract class OnRemoveSystem<T> : IOnRemoveSystem where T : ComponentBase
{
    public virtual void Do(ComponentBase comp) => OnRemove((T)comp);

    protected abstract void OnRemove(T comp);
}

/// <inheritdoc cref="IOnDisposeSystem"/>
public abstract class OnDisposeSystem<T> : IOnDisposeSystem where T : ComponentBase
{
    public virtual void Do(ComponentBase comp) => OnDispose((T)comp);

    protected abstract void OnDispose(T comp);
}
