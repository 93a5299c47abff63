namespace Orvane.Engine;

/// <summary>The drawing of a frame: every running camera in its order. It happens with or without a window.</summary>
public static class Rendering
{
    /// <summary>Raised in every frame just before the first camera draws.</summary>
    public static event Action FrameRendering
    {
        add => Shared.FrameRendering += value;
        remove => Shared.FrameRendering -= value;
    }

    /// <summary>Raised in every frame when all cameras have drawn.</summary>
    public static event Action FrameRendered
    {
        add => Shared.FrameRendered += value;
        remove => Shared.FrameRendered -= value;
    }

    internal static IGraphicsDevice Device => FrameLoop.Host.Graphics ?? ProcessWide<HeadlessGraphics>.Value;

    /// <summary>The running cameras, in the order they were enabled.</summary>
    internal static List<Camera> Cameras => Shared.Cameras;

    private static State Shared => ProcessWide<State>.Value;

    private static bool IsDepthInherited => Cameras.Exists(static camera => camera.ClearMode == ClearMode.Nothing);

    /// <summary>Has every camera ask the source for its geometry, from now on.</summary>
    public static void Add(IGeometrySource source) => Shared.Sources.Add(source);

    public static void Remove(IGeometrySource source) => Shared.Sources.Remove(source);

    /// <summary>Leaves the last frame on the screen in place of this one. Never two in a row, so nothing freezes.</summary>
    public static void WithholdFrame()
    {
        if (Shared.WithheldFrame != Time.FrameCount - 1)
            Shared.WithheldFrame = Time.FrameCount;
    }

    internal static void Present()
    {
        if (Shared.WithheldFrame != Time.FrameCount)
            Device.Present();
    }

    internal static void RenderFrame()
    {
        Log.GuardEach(Shared.FrameRendering);
        Gizmos.Gather();
        RenderCameras();
        if (Canvases.Current.HasOverlay || !GizmoLabels.Current.IsEmpty)
            Log.Guard(Canvases.Current.OverlayCamera, Render);

        Gizmos.Clear();
        ImmediateMeshes.Current.Clear();
        RenderTexturePool.Current.EndFrame();

        Shared.Sources.ForEach(static source => (source as Renderer)?.SettleVisibility());
        Log.GuardEach(Shared.FrameRendered);
    }

    private static void RenderCameras()
    {
        // A capture may switch cameras on and off.
        using var cameras = Scratch<Camera>.Borrow();
        cameras.List.AddRange(Cameras);
        cameras.List.Sort(static (a, b) => (a.Order, a.InstanceId).CompareTo((b.Order, b.InstanceId)));

        ClearScreenUnlessCovered(cameras.List);
        foreach (var camera in cameras.List)
        {
            if (camera.IsRunning && !camera.PixelRect.IsEmpty)
                Log.Guard(camera, Render);
        }
    }

    private static void ClearScreenUnlessCovered(List<Camera> cameras)
    {
        var screen = new PixelRect(0, 0, Screen.Width, Screen.Height);
        var first = cameras.Find(static camera => camera.Target == null);
        if (first is not { ClearMode: ClearMode.SolidColor } || first.PixelRect != screen)
            Device.BeginView(new CameraView(null, screen) { ClearColor = Color.Black, ClearsDepth = true });
    }

    private static void Render(Camera camera)
    {
        var list = Shared.List;
        list.Open(camera);
        Shared.Sources.ForEach(static source => source.Draw(Shared.List));
        ImmediateMeshes.Current.Draw(list);
        if (camera == Canvases.Current.OverlayCamera)
            GizmoLabels.Current.Draw(list);

        var view = ViewOf(camera, list);
        var stage = RentStage(view, list);
        Device.BeginView(stage == null ? view : view with { Target = stage, Area = stage.Area });
        list.Submit(Device);
        if (camera == Camera.Main)
            GizmoShapes.Current.Draw(Device);

        if (stage != null)
            Device.Blit(stage, view.Target, view.Area, null, 0);
        RenderTexture.Return(stage);
        camera.RaiseCaptured();
    }

    private static CameraView ViewOf(Camera camera, DrawList list)
    {
        // A camera that only blends, as a canvas does, needs no depth at all, unless another goes on with what it leaves.
        var clears = camera.ClearMode != ClearMode.Nothing;
        return new CameraView(camera.Target, camera.PixelRect)
        {
            ClearColor = camera.ClearMode == ClearMode.SolidColor ? camera.Background : null,
            ClearsDepth = clears && (list.WritesDepth || IsDepthInherited),
            TestsDepth = !clears || list.WritesDepth,
            WorldToClip = list.WorldToClip,
            Eye = camera.Transform.Position,
            Lighting = Quality.Settings.Limit(Sunlight.Current),
        };
    }

    /// <summary>The texture that a 3D view is drawn on first, if the quality level wants it scaled or smoothed.</summary>
    private static RenderTexture? RentStage(in CameraView view, DrawList list)
    {
        var (scale, samples) = (Quality.Settings.RenderScale, Quality.Settings.Samples);

        // Only a stage's colours reach the target, so a camera that goes on with the depth rules it out.
        if ((scale == 1 && samples == 1) || view.ClearColor == null || !list.WritesDepth || IsDepthInherited)
            return null;
        return RenderTexture.Rent(Scaled(view.Area.Width), Scaled(view.Area.Height), hasDepth: true, samples);

        int Scaled(int length) => Math.Clamp((int)(length * scale), 1, Texture.MaxSide);
    }

    private sealed class State
    {
        public readonly List<Camera> Cameras = [];
        public readonly Roster<IGeometrySource> Sources = new();
        public readonly DrawList List = new();
        public Action? FrameRendering;
        public Action? FrameRendered;
        public int? WithheldFrame;
    }
}
