namespace Orvane.Engine;

/// <summary>A piece of a scene object. Made by <see cref="SceneObject.AddComponent{T}"/>, never with <c>new</c>.</summary>
public abstract class Component : EngineObject
{
    /// <summary>The object that carries the component; not yet set in the constructor.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the scene object.</summary>
    [NotStored]
    public sealed override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>False while its stored members are still being filled in, and on a template.</summary>
    private protected bool IsCreated { get; private set; }

    /// <inheritdoc cref="SceneObject.GetComponent{T}"/>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Makes whichever life-cycle calls are due. Safe to repeat, also from inside those calls.</summary>
    internal virtual void CatchUp()
    {
        if (IsCreated || IsDying || !SceneObject.IsActiveInHierarchy)
            return;
        IsCreated = true;
        Log.Guard(this, static self => self.OnCreate());
    }

    internal override void TearDown()
    {
        IsDying = true;
        CatchUp();
        if (IsCreated)
            base.TearDown();
        IsDestroyed = true;
        SceneObject.Forget(this);
    }

    /// <summary>Called once, when the component is added to, or first becomes part of, an active object.</summary>
    protected virtual void OnCreate()
    {
    }
}
