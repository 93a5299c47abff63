using System.Numerics;

namespace Orvane.Engine;

/// <summary>Where a root canvas lies.</summary>
public enum CanvasMode
{
    /// <summary>Wherever its transform puts it. Without a camera of its own, every camera that sees its layer draws it.</summary>
    World,
    /// <summary>In front of its camera, filling the viewport; while it has no camera, as an overlay.</summary>
    Camera,
    /// <summary>Over everything that the cameras have drawn, filling the screen. Its world is the screen's pixels.</summary>
    Overlay,
}

/// <summary>Draws the graphics on and beneath its object, parents first and later siblings on top.</summary>
/// <remarks>
/// A canvas with none above it is a root, and only a root's mode and camera count. A canvas that is disabled, or whose own
/// object layer the camera culls, is passed over with all that lies beneath it, and none of that takes pointer events.
/// </remarks>
public sealed class Canvas : Behaviour
{
    public CanvasMode Mode { get; set => Refit(ref field, value); }

    public Camera? Camera { get => field.IfAlive(); set => Refit(ref field, value); }

    /// <summary>How far in front of its camera the canvas lies.</summary>
    public float Distance { get; set => Refit(ref field, value); } = 100;

    /// <summary>Whether a nested canvas is drawn at its own sorting order and not at its place in the tree.</summary>
    public bool OverridesSorting { get; set; }

    /// <summary>Higher is drawn later and gets the pointer first. A nested canvas needs <see cref="OverridesSorting"/>.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The topmost canvas above this one, or this one.</summary>
    public Canvas Root => Transform.Parent?.SceneObject.GetComponentAbove<Canvas>()?.Root ?? this;

    internal bool IsOverlay => Mode == CanvasMode.Overlay || (Mode == CanvasMode.Camera && Camera == null);

    /// <summary>The camera through which the pointer sees this root.</summary>
    internal Camera? Viewer => IsOverlay ? Canvases.Current.OverlayCamera : Camera ?? Camera.Main;

    /// <summary>The point of a canvas object's own plane that lies under a screen position; null when none does.</summary>
    /// <param name="camera">By default the one that the object's root canvas is seen through.</param>
    public static Vector2? ScreenToLocal(Transform target, Vector2 screenPoint, Camera? camera = null)
    {
        var root = target.SceneObject.GetComponentAbove<Canvas>()?.Root;
        var viewer = camera == null || root is { IsOverlay: true } ? root?.Viewer : camera;
        return viewer == null ? null : Pierce(target, viewer.RayThrough(screenPoint));
    }

    internal static Vector2? Pierce(Transform target, Ray ray)
    {
        // Through the plane's own two axes and not the inverse matrix, which a z scale of 0 would rule out.
        ref readonly var place = ref target.LocalToWorld;
        var (right, up, offset) = (place.X.AsVector3(), place.Y.AsVector3(), ray.Origin - place.Translation);
        var volume = Vector3.Dot(Vector3.Cross(right, up), ray.Direction);
        if (volume == 0 || Vector3.Dot(Vector3.Cross(right, up), offset) / volume > 0)
            return null;
        return new Vector2(
            Vector3.Dot(Vector3.Cross(offset, up), ray.Direction),
            Vector3.Dot(Vector3.Cross(right, offset), ray.Direction)) / volume;
    }

    internal bool IsDrawnBy(Camera camera) =>
        IsOverlay || Camera != null ? camera == Viewer : camera != Canvases.Current.OverlayCamera;

    /// <summary>Spreads a root that is not in the world over what its camera sees.</summary>
    internal void FitToView()
    {
        if (!IsRunning || Mode == CanvasMode.World || Transform is not RectTransform rect || Root != this)
            return;

        var camera = Viewer!;
        var pixels = Vector2.Max(Vector2.One, new Vector2(camera.PixelWidth, camera.PixelHeight));
        var size = pixels / (GetComponent<DesignScaler>() is { IsRunning: true } scaler ? scaler.PixelsPerUnit(pixels) : 1);
        var withinSight = MathF.Min(MathF.Max(Distance, camera.Near * 1.01f), camera.Far * 0.99f);
        var distance = IsOverlay ? Canvases.OverlayDistance : withinSight;
        var scale = 2 * camera.HalfSizeAt(distance).Y / size.Y;

        (rect.AnchorMax, rect.Pivot, rect.ExtraSize) = (rect.AnchorMin, new Vector2(0.5f), size);
        PlaceBefore(camera.Transform, distance, new Vector3(scale) / (rect.Parent?.WorldScale ?? Vector3.One));
    }

    protected override void OnEnable()
    {
        Canvases.Current.Running.Add(this);
        FitToView();
    }

    protected override void OnDisable() => Canvases.Current.Running.Remove(this);

    private void PlaceBefore(Transform eye, float distance, Vector3 scale)
    {
        var (eyePosition, eyeRotation) = (eye.Position, eye.Rotation);
        var position = eyePosition + eye.Forward * distance;
        if (Transform.LocalScale == scale && Transform.Rotation == eyeRotation
            && Vector3.Distance(Transform.Position, position) <= 1e-6f * (position.Length() + distance))
        {
            return;
        }

        (Transform.LocalScale, Transform.Rotation, Transform.Position) = (scale, eyeRotation, position);

        // A camera that hangs beneath its own canvas would push it ahead of itself for ever.
        if (eye.IsWithin(Transform))
            (eye.Position, eye.Rotation) = (eyePosition, eyeRotation);
    }

    private void Refit<T>(ref T member, T value)
    {
        member = value;
        FitToView();
    }
}
