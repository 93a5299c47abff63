using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>A node of the scene: a transform and the components that give it a look and a life.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];

    /// <summary>Makes an active, empty object at the origin of <paramref name="parent"/> or of the scene.</summary>
    public SceneObject(string name, Transform? parent = null) : this(name, new Transform(), parent, isTemplate: false)
    {
    }

    internal SceneObject(string name, Transform transform, Transform? parent, bool isTemplate)
    {
        ObjectDisposedException.ThrowIf(parent is { IsDestroyed: true }, parent!);
        Name = name;
        Transform = transform;
        IsTemplateRoot = isTemplate && parent == null;
        Layer = parent?.SceneObject.Layer ?? 0;
        transform.SceneObject = this;
        _components.Add(transform);
        transform.Link(parent);
        IsActiveInHierarchy = ShouldBeActive;
    }

    public Transform Transform { get; }

    /// <summary>The components in the order they were added, the transform first.</summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    /// <summary>One of 32 layers, by which cameras choose what they draw. A new object starts on its parent's.</summary>
    public int Layer
    {
        get;
        set => field = value is >= 0 and < ObjectLayers.Count
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
    }

    public string Tag { get; set; } = "";

    /// <summary>The object's own switch. Its components hear of a change before the setter returns.</summary>
    public bool IsActive
    {
        get;
        set
        {
            field = value;
            UpdateActivation();
        }
    } = true;

    /// <summary>Whether the object is in the scene and it and all its ancestors are active.</summary>
    public bool IsActiveInHierarchy { get; private set; }

    /// <summary>Whether the object survives scene loads. It counts for a root; a child shares its root's fate.</summary>
    [NotStored]
    public bool IsPersistent { get; set; }

    /// <summary>Whether its tree lies outside the scene, gets no callbacks and is there to be copied.</summary>
    public bool IsTemplate => Transform.Root.SceneObject.IsTemplateRoot;

    internal bool IsTemplateRoot { get; private set; }

    private bool ShouldBeActive => IsActive && !IsDying && (Transform.Parent?.SceneObject.IsActiveInHierarchy ?? !IsTemplateRoot);

    /// <summary>Makes an object for a canvas: its transform is a <see cref="RectTransform"/>.</summary>
    public static SceneObject WithRect(string name, Transform? parent = null) =>
        new(name, new RectTransform(), parent, isTemplate: false);

    /// <summary>Adds a component. On an active object it is created and enabled before this returns.</summary>
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <inheritdoc cref="AddComponent{T}"/>
    public Component AddComponent(Type type)
    {
        ObjectDisposedException.ThrowIf(IsDying, this);
        if (!type.IsAssignableTo(typeof(Component)) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (type.IsAssignableTo(typeof(Transform)))
            throw new ArgumentException($"{this} has its transform for life; see {nameof(WithRect)}.", nameof(type));

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.SceneObject = this;
        _components.Add(component);
        component.CatchUp();
        return component;
    }

    /// <summary>The first component of that class or interface, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T found)
                return found;
        }
        return null;
    }

    /// <inheritdoc cref="GetComponent{T}"/>
    public Component? GetComponent(Type type) => _components.Find(type.IsInstanceOfType);

    /// <summary>The first component of that class, added if there is none.</summary>
    public T GetOrAddComponent<T>() where T : Component => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The nearest such component on this object or an ancestor, active or not.</summary>
    public T? GetComponentAbove<T>() where T : class => GetComponent<T>() ?? Transform.Parent?.SceneObject.GetComponentAbove<T>();

    /// <summary>Every such component on this object and its descendants, parents first; by default the active ones.</summary>
    public List<T> GetComponentsBelow<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>Moves the root of a template into the scene, which is when its components are created.</summary>
    internal void EnterScene(Transform? parent)
    {
        Transform.Unlink();
        IsTemplateRoot = false;
        Transform.Link(parent);
        UpdateActivation();
    }

    /// <summary>Makes this template's children roots of the scene. All are in place before any of them is created.</summary>
    internal void ReleaseChildrenIntoScene()
    {
        List<Component> entering = [];
        foreach (var child in Transform.Children.ToArray())
        {
            child.Unlink();
            child.Link(null);
            child.SceneObject.SettleActivation(entering);
        }
        entering.ForEach(static component => component.CatchUp());
    }

    internal void Forget(Component component) => _components.Remove(component);

    /// <summary>Settles the whole subtree before any callback runs, so that each sees the final state.</summary>
    internal void UpdateActivation()
    {
        if (IsActiveInHierarchy == ShouldBeActive)
            return;

        using var scratch = Scratch<Component>.Borrow();
        SettleActivation(scratch.List);
        foreach (var component in scratch.List)
            component.CatchUp();
    }

    internal override void TearDown()
    {
        IsDying = true;
        UpdateActivation();

        // Callbacks may add, move or destroy things meanwhile, so each round looks again.
        while (_components.Find(static component => component is not Engine.Transform && !component.IsDying) is { } component)
            component.TearDown();
        while (Transform.LastChild(static child => !child.SceneObject.IsDying) is { } child)
            child.SceneObject.TearDown();

        Transform.Unlink();
        IsDestroyed = Transform.IsDestroyed = Transform.IsDying = true;
    }

    private void SettleActivation(List<Component> affected)
    {
        if (IsActiveInHierarchy == ShouldBeActive)
            return;

        IsActiveInHierarchy = !IsActiveInHierarchy;
        affected.AddRange(Components);
        foreach (var child in Transform.Children)
            child.SceneObject.SettleActivation(affected);
    }

    private void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        found.AddRange(_components.OfType<T>());
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.IsActive)
                child.SceneObject.CollectComponents(found, includeInactive);
        }
    }
}
