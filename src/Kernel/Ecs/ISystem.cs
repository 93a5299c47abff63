namespace ECSCore;

/// <summary>A piece of a component type's behaviour, nested in its system class.</summary>
public interface ISystem;

/// <summary>Marks the on-add system for no arguments.</summary>
public interface IOnAdd;

/// <summary>Marks the on-add system for one argument.</summary>
public interface IOnAdd1;

/// <summary>Marks the on-add system for two arguments.</summary>
public interface IOnAdd2;

/// <summary>Marks the on-add system for three arguments.</summary>
public interface IOnAdd3;

/// <summary>Marks the on-add system for four or five arguments.</summary>
public interface IOnAdd4;

/// <summary>Runs when a component has been attached by an add with exactly these arguments.</summary>
public interface IOnAddSystem : ISystem, IOnAdd
{
    void Do(ComponentBase comp);
}

/// <inheritdoc cref="IOnAddSystem"/>
public interface IOnAddSystem<A> : ISystem, IOnAdd1
{
    void Do(ComponentBase comp, A a);
}

/// <inheritdoc cref="IOnAddSystem"/>
public interface IOnAddSystem<A, B> : ISystem, IOnAdd2
{
    void Do(ComponentBase comp, A a, B b);
}

/// <inheritdoc cref="IOnAddSystem"/>
public interface IOnAddSystem<A, B, C> : ISystem, IOnAdd3
{
    void Do(ComponentBase comp, A a, B b, C c);
}

/// <inheritdoc cref="IOnAddSystem"/>
public interface IOnAddSystem<A, B, C, D> : ISystem, IOnAdd4
{
    void Do(ComponentBase comp, A a, B b, C c, D d);
}

/// <inheritdoc cref="IOnAddSystem"/>
public interface IOnAddSystem<A, B, C, D, E> : ISystem, IOnAdd4
{
    void Do(ComponentBase comp, A a, B b, C c, D d, E e);
}

/// <summary>Runs for a component in every update, from the first that begins after its add.</summary>
public interface IOnUpdateSystem : ISystem
{
    void Do(ComponentBase comp);
}

/// <summary>Runs once when a component is removed, or when its container is destroyed.</summary>
public interface IOnRemoveSystem : ISystem
{
    void Do(ComponentBase comp);
}

/// <summary>Runs once for a component object when it is destroyed, which is usually with its manager.</summary>
public interface IOnDisposeSystem : ISystem
{
    void Do(ComponentBase comp);
}
