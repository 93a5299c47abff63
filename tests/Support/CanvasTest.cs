using System.Numerics;
using Orvane.Engine;

namespace Orvane.Tests.Support;

/// <summary>An engine test with an overlay canvas, on which a unit is a pixel.</summary>
public abstract class CanvasTest : EngineTest
{
    protected CanvasTest()
    {
        Root = SceneObject.WithRect("Root").AddComponent<Canvas>();
        Root.Mode = CanvasMode.Overlay;
        Root.SceneObject.AddComponent<Raycaster>();
    }

    /// <summary>A point within <see cref="Square"/>.</summary>
    protected static Vector2 Inside => new(150, 150);

    protected static Vector2 Outside => new(500, 900);

    protected static Rect Square => new(100, 100, 100, 100);

    protected Canvas Root { get; }

    /// <summary>Adds a graphic on an object of its own, placed from the lower left corner of its parent.</summary>
    protected T Add<T>(string name, Rect area, Component? parent = null) where T : Graphic
    {
        var rect = (RectTransform)SceneObject.WithRect(name, (parent ?? Root).Transform).Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        (rect.AnchoredPosition, rect.Size) = (area.Min, area.Size);
        return rect.SceneObject.AddComponent<T>();
    }

    /// <summary>Adds a component on a plain image that covers <see cref="Square"/>.</summary>
    protected T AddOnSquare<T>() where T : Component => Add<Image>(typeof(T).Name, Square).SceneObject.AddComponent<T>();

    protected void Click(Vector2 at)
    {
        User.Click(at);
        Step();
    }

    /// <summary>Presses and then lets time pass, at least a frame.</summary>
    protected void Press(Vector2 at, double seconds = FrameTime)
    {
        User.Down(at);
        StepSeconds(seconds);
    }

    protected void MoveTo(Vector2 to)
    {
        User.Move(to);
        Step();
    }

    protected void Release(Vector2 at)
    {
        User.Up(at);
        Step();
    }
}
