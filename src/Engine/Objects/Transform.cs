using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>A scene object's place: in the tree, and in its parent's space.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;

    // A stale transform has only stale descendants, so marking can stop at the first one it meets.
    private bool _isStale = true;

    internal Transform()
    {
    }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    /// <summary>The children in order. Copy them before a loop that moves or destroys any.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(_children);

    /// <summary>The place among the siblings; on a canvas, later ones are drawn on top. It is clamped to the range.</summary>
    [NotStored]
    public int SiblingIndex
    {
        get => Siblings?.LastIndexOf(this) ?? 0;
        set
        {
            if (Siblings is { } siblings && siblings.Remove(this))
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => Change(ref _localPosition, value);
    }

    public Quaternion LocalRotation { get; set => Change(ref field, value); } = Quaternion.Identity;

    public Vector3 LocalScale { get; set => Change(ref field, value); } = Vector3.One;

    [NotStored]
    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.ToEuler();
        set => LocalRotation = Rotations.FromEuler(value);
    }

    /// <summary>The position in the world.</summary>
    [NotStored]
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    /// <summary>The rotation in the world.</summary>
    [NotStored]
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    [NotStored]
    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>Its own and all ancestors' scales, multiplied per axis. Exact unless a turned child is stretched.</summary>
    public Vector3 WorldScale => LocalScale * (Parent?.WorldScale ?? Vector3.One);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return ref _localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>; all zero while a scale of 0 leaves it without one.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    private List<Transform>? Siblings => Parent?._children ?? (SceneObject.IsTemplateRoot || IsDestroyed ? null : Scene.RootList);

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 ToLocal(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>Turns the forward axis to a point of the world, keeping upright.</summary>
    public void LookAt(Vector3 target) => Rotation = Rotations.LookingAlong(target - Position, Vector3.UnitY);

    /// <summary>Makes this the last child of a parent, or a root; by default it stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlace = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        ObjectDisposedException.ThrowIf(parent is { IsDestroyed: true }, parent!);
        if (parent != null && parent.IsWithin(this))
            throw new InvalidOperationException($"{Name} cannot be placed beneath itself.");

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Unlink();
        Link(parent);
        if (keepWorldPlace)
        {
            (Position, Rotation) = (position, rotation);
            var inherited = parent?.WorldScale ?? Vector3.One;
            if (inherited.X * inherited.Y * inherited.Z != 0)
                LocalScale = scale / inherited;
        }
        SceneObject.UpdateActivation();
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies beneath it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>The descendant at a path of names such as "Panel/Title", active or not; null when there is none.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;

        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in _children)
        {
            if (name.SequenceEqual(child.Name) && child.Find(slash < 0 ? [] : path[(slash + 1)..]) is { } found)
                return found;
        }
        return null;
    }

    internal Transform? LastChild(Predicate<Transform> match) => _children.FindLast(match);

    internal void Link(Transform? parent)
    {
        Parent = parent;
        Siblings?.Add(this);
        MarkStale();
    }

    internal void Unlink()
    {
        if (Siblings is { } siblings && siblings.LastIndexOf(this) is >= 0 and var index)
            siblings.RemoveAt(index);
        Parent = null;
    }

    internal sealed override void TearDown() =>
        throw new InvalidOperationException($"The transform of {Name} goes only with its scene object.");

    private protected void Change<T>(ref T member, T value) where T : IEquatable<T>
    {
        if (member.Equals(value))
            return;
        member = value;
        MarkStale();
    }

    private protected void Refresh()
    {
        if (!_isStale)
            return;

        Parent?.Refresh();
        _isStale = false;
        Measure();
        _localToWorld = Rotations.Placement(LocalPosition, LocalRotation, LocalScale);
        _rotation = LocalRotation;
        if (Parent != null)
            (_localToWorld, _rotation) = (_localToWorld * Parent._localToWorld, Parent._rotation * _rotation);
    }

    /// <summary>Works out whatever else follows from the parent, which is up to date by now.</summary>
    private protected virtual void Measure()
    {
    }

    private void MarkStale()
    {
        if (_isStale)
            return;
        _isStale = true;
        foreach (var child in _children)
            child.MarkStale();
    }
}
