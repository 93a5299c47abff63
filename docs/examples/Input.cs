using System.Numerics;
using Orvane.Engine;
using Orvane.Physics;

namespace Orvane.Docs.Examples;

/// <summary>The input page's examples: the pointer into the world, a drag on the UI, gestures, and a press kept for a tick.</summary>
public static class InputPage
{
    public static float Zoom { get; private set; } = 1;

    /// <summary>The line of sight through the first finger, in fixed point; null while no finger is down, or it is on the UI.</summary>
    public static FixRay? PointerRay()
    {
        if (Input.Pointers is not [var pointer, ..] || Pointers.IsOverUI || Camera.Main is not { } camera)
            return null;

        var ray = camera.RayThrough(pointer.Position);
        return new FixRay((FixVector3)ray.Origin, (FixVector3)ray.Direction);
    }

    public static void ListenToGestures()
    {
        // A finger that comes down on a panel is the panel's.
        Gestures.YieldsToUI = true;
        Gestures.Swiped += swipe => Log.Info($"swiped {swipe.Delta} px, {swipe.TouchCount} finger(s)");
        Gestures.SwipeEnded += swipe => Log.Info($"swipe from {swipe.StartPosition} to {swipe.Position}");
        Gestures.PinchedOut += pinch => Zoom *= 1 + pinch.PinchDelta / 400;
        Gestures.PinchedIn += pinch => Zoom /= 1 + pinch.PinchDelta / 400;
    }
}

/// <summary>Turns the camera while the player drags across the graphic on its object.</summary>
public sealed class TurnsCamera : Behaviour, IHandlesDrag
{
    public float DegreesPerPixel = 0.25f;

    public void HandleDrag(PointerEvent pointer)
    {
        if (Camera.Main is { } camera)
            camera.Transform.EulerAngles += new Vector3(0, pointer.Delta.X * DegreesPerPixel, 0);
    }
}

/// <summary>Holds what the player did in the frames between two ticks, for the next tick to take.</summary>
public sealed class TickInput
{
    private bool _jumped;

    /// <summary>Call in every frame, whether a tick follows or not.</summary>
    public void Watch() => _jumped |= Input.WasPressed(Key.Space);

    /// <summary>Call in each tick: whether Space went down since the last one.</summary>
    public bool TakeJump()
    {
        var jumped = _jumped;
        _jumped = false;
        return jumped;
    }
}
