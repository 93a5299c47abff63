/*
 * Turns one finger's moves into calls on handler components. Begin picks the objects for press,
 * click and drag once, by climbing from the object that was hit, and these stay fixed while the
 * finger wanders. MoveTo then reports exits and drag steps, and Release finishes with a last move
 * before End. The handlers share one event record, so its fields are set before each round of
 * calls.
 */
using System.Numerics;

namespace Orvane.Engine;

/// <summary>Follows one finger from press to release and tells the handlers that it concerns.</summary>
internal sealed class PointerPress
{
    private readonly PointerEvent _event = new();
    private SceneObject? _pressTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;

    public bool IsDown { get; private set; }

    public void Begin(int pointerId, Vector2 position)
    {
        var hit = Pointers.ObjectAt(position);
        IsDown = true;
        (_event.PointerId, _event.Position, _event.PressPosition, _event.Delta) = (pointerId, position, position, default);
        (_event.Hovered, _event.Pressed, _event.IsDragging) = (hit, hit, false);

        _pressTarget = Nearest(hit, static handler => handler is IHandlesPointerDown or IHandlesPointerUp);
        _clickTarget = NearestClickable(hit);
        // A step handler anywhere up the chain wins over a nearer object that only hears a drag
        // begin or end; those are looked for only when no step handler is found.
        _dragTarget = Nearest(hit, static handler => handler is IHandlesDrag)
            ?? Nearest(hit, static handler => handler is IHandlesDragBegin or IHandlesDragEnd);
        Tell<IHandlesPointerDown>(_pressTarget, static (handler, pointer) => handler.HandlePointerDown(pointer));
    }

    public void MoveTo(Vector2 position)
    {
        if (position == _event.Position)
            return;

        (_event.Delta, _event.Position) = (position - _event.Position, position);
        Hover(Pointers.ObjectAt(position));
        if (!_event.IsDragging && _dragTarget != null && Pointers.IsDrag(position - _event.PressPosition))
            BeginDrag();
        if (_event.IsDragging)
            Tell<IHandlesDrag>(_dragTarget, static (handler, pointer) => handler.HandleDrag(pointer));
    }

    public void Release(Vector2 position)
    {
        MoveTo(position);

        // What lies under a resting finger may have changed, as when a popup opened over it.
        _event.Hovered = Pointers.ObjectAt(position);
        // With no clickable object at either end both sides are null and equal, but Tell ignores a
        // null target, so nothing is clicked.
        End(isClick: !_event.IsDragging && NearestClickable(_event.Hovered) == _clickTarget);
    }

    public void End(bool isClick)
    {
        IsDown = false;
        LetGo();
        if (isClick)
            Tell<IHandlesClick>(_clickTarget, static (handler, pointer) => handler.HandleClick(pointer));
        if (_event.IsDragging)
            Tell<IHandlesDragEnd>(_dragTarget, static (handler, pointer) => handler.HandleDragEnd(pointer));
        _clickTarget = _dragTarget = null;
    }

    /// <summary>
    /// A component that is no Behaviour has no running state, so its object's activity decides.
    /// </summary>
    private static bool IsListening(Component component) => component is Behaviour behaviour
        ? behaviour.IsRunning
        : component.IsAlive() && component.SceneObject.IsActiveInHierarchy;

    private static SceneObject? NearestClickable(SceneObject? hit) => Nearest(hit, static handler => handler is IHandlesClick);

    private static SceneObject? Nearest(SceneObject? hit, Predicate<Component> handles)
    {
        for (var node = hit?.Transform; node != null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.Components)
            {
                if (handles(component) && IsListening(component))
                    return node.SceneObject;
            }
        }
        return null;
    }

    private void Hover(SceneObject? hit)
    {
        var left = _event.Hovered?.Transform;
        _event.Hovered = hit;
        // Climbs from the old object until an ancestor also holds the new one. Going from A/B/C to
        // A/D tells C and B but not A; leaving the UI tells the whole chain.
        for (; left != null && hit?.Transform.IsWithin(left) != true; left = left.Parent)
            Tell<IHandlesPointerExit>(left.SceneObject, static (handler, pointer) => handler.HandlePointerExit(pointer));
    }

    private void BeginDrag()
    {
        (_event.IsDragging, _event.Delta) = (true, _event.Position - _event.PressPosition);
        // An object that handles both keeps its press until End. Otherwise the release is told
        // now, and LetGo clears the target so that End doesn't repeat it.
        if (_pressTarget != _dragTarget)
            LetGo();
        Tell<IHandlesDragBegin>(_dragTarget, static (handler, pointer) => handler.HandleDragBegin(pointer));
    }

    private void LetGo()
    {
        Tell<IHandlesPointerUp>(_pressTarget, static (handler, pointer) => handler.HandlePointerUp(pointer));
        _pressTarget = null;
    }

    private void Tell<T>(SceneObject? target, Action<T, PointerEvent> call) where T : class
    {
        if (!target.IsAlive())
            return;

        // Iterates over a copy because a handler may add or remove components. Listening is
        // checked again before each call, since an earlier handler may have stopped a later one.
        using var components = Scratch<Component>.CopyOf(target.Components);
        foreach (var component in components.List)
        {
            if (component is T handler && IsListening(component))
                Log.Guard((call, handler, pointer: _event), static told => told.call(told.handler, told.pointer));
        }
    }
}
