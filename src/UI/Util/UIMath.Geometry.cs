using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

// Rectangles, the screen, and the extent of models.
public static partial class UIMath
{
    private const float DesktopDpi = 96;
    private const float PhoneDpi = 160;

    /// <summary>From pixels counted downwards to texture coordinates counted upwards; unchanged for an empty picture.</summary>
    public static Rect ConvertToTexCoords(Rect rect, int width, int height)
    {
        var size = new Vector2(width, height);
        return width == 0 || height == 0 ? rect : Flipped(Rect.FromCorners(rect.Min / size, rect.Max / size));
    }

    /// <summary>From texture coordinates counted upwards to pixels counted downwards.</summary>
    public static Rect ConvertToPixels(Rect rect, int width, int height, bool round)
    {
        var (flipped, size) = (Flipped(rect), new Vector2(width, height));
        var pixels = Rect.FromCorners(flipped.Min * size, flipped.Max * size);
        return round ? MakePixelPerfect(pixels) : pixels;
    }

    /// <summary>Rounds each edge.</summary>
    public static Rect MakePixelPerfect(Rect rect) => Rect.FromCorners(Vector2.Round(rect.Min), Vector2.Round(rect.Max));

    /// <summary>Moves each edge, given in texture coordinates, to the nearest border between pixels.</summary>
    public static Rect MakePixelPerfect(Rect rect, int width, int height) =>
        ConvertToTexCoords(ConvertToPixels(rect, width, height, round: true), width, height);

    /// <summary>The move that brings content inside an area or, if it is the larger, makes it cover the area.</summary>
    public static Vector2 ConstrainRect(Vector2 minRect, Vector2 maxRect, Vector2 minArea, Vector2 maxArea)
    {
        var excess = Vector2.Max(Vector2.Zero, maxRect - minRect - (maxArea - minArea));
        return Vector2.Max(Vector2.Zero, minArea - excess - minRect) - Vector2.Max(Vector2.Zero, maxRect - (maxArea + excess));
    }

    /// <summary>How far a point is from the shape of the first four corners; 0 inside it.</summary>
    public static float DistanceToRectangle(ReadOnlySpan<Vector2> screenPoints, Vector2 mousePos)
    {
        var (isInside, nearest) = (false, float.PositiveInfinity);
        for (var i = 0; i < 4; i++)
        {
            var (a, b) = (screenPoints[i], screenPoints[(i + 1) % 4]);
            isInside ^= a.Y > mousePos.Y != b.Y > mousePos.Y && mousePos.X < a.X + (b.X - a.X) * (mousePos.Y - a.Y) / (b.Y - a.Y);
            nearest = Math.Min(nearest, DistancePointToLineSegment(mousePos, a, b));
        }
        return isInside ? 0 : nearest;
    }

    /// <summary>How many pixels a point is from the shape of the first four corners, as the camera shows them.</summary>
    public static float DistanceToRectangle(ReadOnlySpan<Vector3> worldPoints, Vector2 mousePos, Camera cam)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = cam.WorldToScreen(worldPoints[i]).AsVector2();
        return DistanceToRectangle(corners, mousePos);
    }

    /// <summary>What a height in this screen's pixels would be at 96 to the inch, raised to an even number.</summary>
    public static int AdjustByDPI(float height)
    {
        var dpi = Screen.Dpi != 0 ? Screen.Dpi : Application.Platform is Platform.Android or Platform.IOS ? PhoneDpi : DesktopDpi;
        var adjusted = (int)MathF.Round(height * DesktopDpi / dpi);
        return adjusted + (adjusted & 1);
    }

    /// <summary>A point of the screen in the transform's own space. Without a camera it warns and gives the point back.</summary>
    public static Vector2 ScreenToPixels(Vector2 pos, Transform relativeTo, Camera? cam) =>
        ScreenToSpace(pos, relativeTo, cam, relativeTo.SceneObject.Layer);

    /// <summary>Like <see cref="ScreenToPixels"/>, in the space of the parent if there is one.</summary>
    public static Vector2 ScreenToParentPixels(Vector2 pos, Transform relativeTo, Camera? cam) =>
        ScreenToSpace(pos, relativeTo.Parent ?? relativeTo, cam, relativeTo.SceneObject.Layer);

    /// <summary>The local position at which a UI element covers a point of the world, at that point's depth.</summary>
    public static Vector3 WorldToLocalPoint(Vector3 worldPos, Camera worldCam, Camera uiCam, Transform? relativeTo)
    {
        var point = uiCam.ViewportToWorld(worldCam.WorldToViewport(worldPos));
        return relativeTo?.Parent?.ToLocal(point) ?? point;
    }

    /// <summary>Moves the transform to its <see cref="WorldToLocalPoint"/>.</summary>
    public static void OverlayPosition(Transform trans, Vector3 worldPos, Camera worldCam, Camera myCam) =>
        trans.LocalPosition = WorldToLocalPoint(worldPos, worldCam, myCam, trans);

    /// <summary>The mean of the centres of the renderers on the model and its active descendants; (0, 0, 0) with none.</summary>
    public static Vector3 CENTER(Transform model) => CalculateCenter(model.SceneObject.GetComponentsBelow<Renderer>());

    /// <summary>The size of the box around the model's renderers, with its own and its ancestors' scales taken out.</summary>
    /// <remarks>The centre is <see cref="CENTER"/> counted from the model's position, and stays scaled.</remarks>
    public static Bounds BOUNDS(Transform model)
    {
        var renderers = model.SceneObject.GetComponentsBelow<Renderer>();
        if (renderers.Count == 0)
            return default;

        var size = renderers.Select(renderer => renderer.Bounds).Aggregate((all, next) => all.Enclosing(next)).Size;
        var scale = model.WorldScale;
        var unscaled = Vector3.ConditionalSelect(Vector3.IsZero(scale), Vector3.Zero, size / scale);
        return new Bounds(CalculateCenter(renderers) - model.Position, unscaled);
    }

    private static Vector3 CalculateCenter(List<Renderer> renderers) =>
        renderers.Aggregate(Vector3.Zero, (sum, renderer) => sum + renderer.Bounds.Center) / Math.Max(1, renderers.Count);

    private static Rect Flipped(Rect rect) => rect with { Y = 1 - rect.Max.Y };

    private static float DistancePointToLineSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var share = a == b ? 0 : Math.Clamp(Vector2.Dot(point - a, b - a) / (b - a).LengthSquared(), 0, 1);
        return Vector2.Distance(point, Vector2.Lerp(a, b, share));
    }

    private static Vector2 ScreenToSpace(Vector2 pos, Transform space, Camera? cam, int layer)
    {
        if (cam.IsAlive())
            return space.ToLocal(cam.ScreenToWorld(new Vector3(pos, 0))).AsVector2();

        Log.Warning($"No camera found for layer {layer}");
        return pos;
    }
}
