using System.Numerics;

namespace Orvane.Engine;

/// <summary>Delivers each frame's pointer input to the handlers on the canvases.</summary>
public static class Pointers
{
    private const float DragPixels = 10;
    private const float DragInches = 1f / 16;

    /// <summary>Whether a press at <see cref="Input.PointerPosition"/> would land on the UI.</summary>
    public static bool IsOverUI => ObjectAt(Input.PointerPosition) != null;

    /// <summary>The object of the topmost graphic that takes a pointer at that screen position, or null.</summary>
    public static SceneObject? ObjectAt(Vector2 screenPoint) => Canvases.Current.GraphicAt(screenPoint)?.SceneObject;

    /// <summary>Whether a finger has gone further than one that means to rest.</summary>
    internal static bool IsDrag(Vector2 travel) => travel.Length() >= MathF.Max(DragPixels, Screen.Dpi * DragInches);

    internal static void Deliver()
    {
        var presses = ProcessWide<Presses>.Value;
        foreach (var input in Input.Events)
        {
            if (input.Kind == InputEventKind.PointerDown && !presses.ContainsKey(input.PointerId))
                presses[input.PointerId] = new PointerPress();
            if (presses.TryGetValue(input.PointerId, out var press))
                Deliver(input, press);
        }
    }

    private static void Deliver(InputEvent input, PointerPress press)
    {
        switch (input.Kind)
        {
            case InputEventKind.PointerDown:
                if (press.IsDown)
                    press.End(isClick: false);
                press.Begin(input.PointerId, input.Position);
                break;
            case InputEventKind.PointerMove when press.IsDown:
                press.MoveTo(input.Position);
                break;
            case InputEventKind.PointerUp when press.IsDown:
                press.Release(input.Position);
                break;
            case InputEventKind.PointerCancel when press.IsDown:
                press.End(isClick: false);
                break;
        }
    }

    private sealed class Presses : Dictionary<int, PointerPress>;
}
