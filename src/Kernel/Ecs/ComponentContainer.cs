using Orvane.Engine;
using Orvane.Kernel;

namespace ECSCore;

/// <summary>What holds components: an entity, or a component. A component is found by its exact type only.</summary>
public abstract class ComponentContainer : IDisposable, IDestroyable
{
    /// <summary>Set once a component has been taken out, and until its object is used again.</summary>
    public bool removed;

    private ComponentSet? _sets;
    private bool _isDisposing;

    /// <summary>The container that a component was last attached to, until the component is recycled.</summary>
    public ComponentContainer? parent { get; protected set; }

    /// <summary>The owning entity, which for an entity is itself; null once recycled.</summary>
    public EntityBase? entity { get; protected set; }

    public bool IsDestroy { get; private set; }

    /// <summary>False for a container that belongs to no entity, such as a recycled one. Adding to that one throws.</summary>
    public bool CanAddComp => entity != null;

    internal bool IsClosed => IsDestroy || _isDisposing;

    /// <summary>The handler to add through; null while adds are turned away.</summary>
    internal ComponentHandler? OpenHandler => IsClosed
        ? null
        : entity?.compHandler ?? throw new InvalidOperationException($"This {GetType().Name} belongs to no live entity.");

    /// <summary>
    /// Attaches a new or reused component and runs the on-add system that takes these arguments. Gives null when the container
    /// is destroyed or being disposed, or when the type names no system class.
    /// </summary>
    public T? AddComponent<T>() where T : ComponentBase, new() => OpenHandler?.AddComponent<T>(this);

    /// <inheritdoc cref="AddComponent{T}()"/>
    public T? AddComponent<T, A>(A a) where T : ComponentBase, new() => OpenHandler?.AddComponent<T, A>(this, a);

    /// <inheritdoc cref="AddComponent{T}()"/>
    public T? AddComponent<T, A, B>(A a, B b) where T : ComponentBase, new() => OpenHandler?.AddComponent<T, A, B>(this, a, b);

    /// <inheritdoc cref="AddComponent{T}()"/>
    public T? AddComponent<T, A, B, C>(A a, B b, C c) where T : ComponentBase, new() =>
        OpenHandler?.AddComponent<T, A, B, C>(this, a, b, c);

    /// <inheritdoc cref="AddComponent{T}()"/>
    public T? AddComponent<T, A, B, C, D>(A a, B b, C c, D d) where T : ComponentBase, new() =>
        OpenHandler?.AddComponent<T, A, B, C, D>(this, a, b, c, d);

    /// <inheritdoc cref="AddComponent{T}()"/>
    public T? AddComponent<T, A, B, C, D, E>(A a, B b, C c, D d, E e) where T : ComponentBase, new() =>
        OpenHandler?.AddComponent<T, A, B, C, D, E>(this, a, b, c, d, e);

    /// <summary>The first component of exactly that type, or null.</summary>
    public T? GetComponent<T>() where T : ComponentBase => (T?)FindSet(typeof(T))?.First;

    /// <summary>A new list of the components of exactly that type; null once the container is destroyed.</summary>
    public List<T>? GetComponents<T>() where T : ComponentBase
    {
        if (IsDestroy && _sets == null)
            return null;

        List<T> found = [];
        FindSet(typeof(T))?.CopyTo(found);
        return found;
    }

    /// <summary>Takes out the first component of exactly that type, if there is one.</summary>
    public void RemoveComponent<T>() where T : ComponentBase => RemoveComponent(GetComponent<T>());

    /// <summary>
    /// Takes a component out, with all that it holds. It gets no further update. Its removal system runs now or, once
    /// updates of its type have begun, in the next update.
    /// </summary>
    public void RemoveComponent(ComponentBase? targetComp)
    {
        if (targetComp == null || FindSet(targetComp.GetType()) is not { } set)
            return;

        targetComp.Leave(set);
        targetComp.Kind?.Remove(targetComp);
    }

    /// <summary>Takes out every component of exactly that type.</summary>
    public void RemoveComponents<T>() where T : ComponentBase
    {
        using var members = Scratch<ComponentBase>.Borrow();
        FindSet(typeof(T))?.CopyTo(members.List);
        RemoveEach(members.List);
    }

    /// <summary>Attaches a component; the handler calls this. An override must call the base.</summary>
    public virtual void OnAddComponent(ComponentBase comp)
    {
        comp.Join(FindSet(comp.GetType()) ?? OpenSet(comp.GetType()));
        comp.parent = this;
    }

    /// <summary>Takes out every component and clears the links. Recycling calls this: override it to reset your fields.</summary>
    public virtual void Dispose()
    {
        if (IsClosed)
            return;

        _isDisposing = true;
        try
        {
            using var members = BorrowMembers();
            RemoveEach(members.List);
        }
        finally
        {
            for (var set = _sets; set != null; set = set.Next)
                set.Type = null;
            (parent, entity, _isDisposing) = (null, null, false);
        }
    }

    /// <summary>The final teardown: each component's removal system, then its destruction. Nothing is recycled.</summary>
    public virtual void Destroy()
    {
        if (IsDestroy)
            return;

        IsDestroy = true;
        using var members = BorrowMembers();
        foreach (var member in members.List)
        {
            // Any system may take a member out meanwhile, and then the pool sees to it.
            if (Holds(member))
                member.Kind?.RunRemovalOnce(member);
            if (Holds(member))
                member.Destroy();
        }
        _sets = null;
    }

    private void RemoveEach(List<ComponentBase> members, int start = 0)
    {
        for (var i = start; i < members.Count; i++)
        {
            try
            {
                if (Holds(members[i]))
                    RemoveComponent(members[i]);
            }
            catch
            {
                // The container may be on its way into a pool, so one failing system must not leave the others attached.
                RemoveEach(members, i + 1);
                throw;
            }
        }
    }

    private Scratch<ComponentBase> BorrowMembers()
    {
        var members = Scratch<ComponentBase>.Borrow();
        for (var set = _sets; set != null; set = set.Next)
            set.CopyTo(members.List);
        return members;
    }

    private bool Holds(ComponentBase comp) => FindSet(comp.GetType())?.Contains(comp) == true;

    private ComponentSet? FindSet(Type type)
    {
        var set = _sets;
        while (set != null && !ReferenceEquals(set.Type, type))
            set = set.Next;
        return set;
    }

    // A pooled container keeps the sets of its earlier lives, so filling it again allocates nothing.
    private ComponentSet OpenSet(Type type)
    {
        var set = _sets ??= new ComponentSet();
        while (set.Type != null)
            set = set.Next ??= new ComponentSet();
        set.Type = type;
        return set;
    }
}
