using System.Numerics;

namespace Orvane.Engine;

/// <summary>The running canvases: fits them to their views, hands them to cameras, and finds what a pointer is over.</summary>
internal sealed class Canvases : IGeometrySource
{
    public const float OverlayDistance = 1000;

    // Two, because building a graphic runs foreign code, which may ask what the pointer is over.
    private readonly CanvasContents _drawn = new();
    private readonly CanvasContents _touched = new();
    private readonly Camera _overlayCamera;

    public Canvases()
    {
        // Outside the scene, where no game finds it and no scene load destroys it.
        _overlayCamera = new SceneObject("Overlay", new Transform(), null, isTemplate: true).AddComponent<Camera>();
        (_overlayCamera.IsOrthographic, _overlayCamera.Far) = (true, 2 * OverlayDistance);
        (_overlayCamera.ClearMode, _overlayCamera.CullingMask, _overlayCamera.Order) = (ClearMode.DepthOnly, 0, int.MaxValue);
        Rendering.Add(this);
    }

    public static Canvases Current => ProcessWide<Canvases>.Value;

    public List<Canvas> Running { get; } = [];

    public bool HasOverlay => Running.Exists(static canvas => canvas.IsOverlay && canvas.Root == canvas);

    /// <summary>Draws the overlays after all other cameras. A unit of its world is a pixel of the screen.</summary>
    public Camera OverlayCamera
    {
        get
        {
            _overlayCamera.OrthographicSize = Screen.Height / 2f;
            _overlayCamera.Transform.LocalPosition = new Vector3(Screen.Size / 2, -OverlayDistance);
            return _overlayCamera;
        }
    }

    public void FitToViews()
    {
        foreach (var canvas in Running)
            canvas.FitToView();
    }

    /// <summary>Catches up with the cameras that moved in this frame.</summary>
    public void PrepareToDraw()
    {
        FitToViews();
        GlyphAtlas.Current.ClearIfOvergrown();
    }

    public void Draw(DrawList list)
    {
        for (var i = 0; i < Running.Count; i++)
        {
            if (Running[i] is var canvas && canvas.IsDrawnBy(list.Camera) && canvas.Root == canvas)
                Draw(canvas, list);
        }
    }

    /// <summary>The graphic that is drawn last among those that catch a pointer there.</summary>
    public Graphic? GraphicAt(Vector2 screenPoint)
    {
        var (top, topRank) = ((Graphic?)null, (0, 0, 0, 0f));
        foreach (var root in Running)
        {
            if (root.Root != root || root.Viewer is not { } camera || !(root.IsOverlay || Shows(camera, screenPoint)))
                continue;

            var ray = camera.RayThrough(screenPoint);
            var nearness = -Vector3.Dot(root.Transform.Position, camera.Transform.Forward);
            foreach (var (graphic, around) in _touched.Gather(root, camera))
            {
                var rank = (camera.Order, camera.InstanceId, around.Sorter.SortingOrder, nearness);
                if ((top == null || rank.CompareTo(topRank) >= 0) && Catches(graphic, around, ray))
                    (top, topRank) = (graphic, rank);
            }
        }
        return top;
    }

    private static bool Shows(Camera camera, Vector2 screenPoint) => camera is { IsRunning: true, Target: null }
        && Rect.Unit.Contains(camera.ScreenToViewport(new Vector3(screenPoint, 0)).AsVector2());

    private static bool Catches(Graphic graphic, in Surroundings around, Ray ray) =>
        graphic.CatchesPointer
        && around is { CatchesPointer: true, Raycaster: { IsRunning: true } raycaster }
        && !(raycaster.IgnoresReversed && Vector3.Dot(graphic.Transform.Forward, ray.Direction) <= 0)
        && Canvas.Pierce(graphic.Transform, ray) is { } point
        && graphic.Rect.Contains(point);

    private void Draw(Canvas root, DrawList list)
    {
        Canvas? sorter = null;
        foreach (var (graphic, around) in _drawn.Gather(root, list.Camera))
        {
            if (sorter != around.Sorter)
                list.Begin(root.Transform, (sorter = around.Sorter).SortingOrder);

            // The building of an earlier graphic may have hidden or destroyed this one.
            if (graphic.IsRunning)
                graphic.Draw(list, root, around.Alpha);
        }
    }
}
