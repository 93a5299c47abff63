using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Keeps a UI element, anchored at its parent's centre, over an object of the scene while that is in sight.</summary>
public class UIFollowTarget : Behaviour
{
    private const string HiddenLayerName = "DONT_SHOW";
    private const float SameValueTolerance = 9.9999994e-11f;
    private const float SamePlaceTolerance = 1e-6f;

    public Transform? target;

    /// <summary>The camera that sees the target. Left out, the shared default or else the main camera.</summary>
    public Camera? gameCamera;

    /// <summary>The camera that draws the element. Left out, the shared default or else that of the object "UICamera".</summary>
    public Camera? uiCamera;

    /// <summary>Whether the element is hidden while the target is outside the game camera's viewport.</summary>
    public bool disableIfInvisible = true;

    public DisableMethod disableMethod;

    /// <summary>Whether the element shrinks as the game camera rises or, if that is orthographic, sees more.</summary>
    public bool scaleFollowCameraHeight;

    /// <summary>The camera's height at which the element has its authored scale.</summary>
    public float standardCameraHeightOnScale = 25;

    protected int _orignalLayer;
    protected Vector3 _OriginScale = Vector3.One;
    protected Vector3 _offsetWorldValue;
    protected Vector3 _offsetUIValue;
    protected Transform mTrans = null!;
    protected bool mIsVisible = true;
    protected bool mHasInit;
    protected Vector2 _halfOne = new(0.5f);

    /// <summary>The fast way: all followers share one matrix, made each frame from the cameras of the first of them.</summary>
    [Stored] protected bool _UsePerfOpt = true;

    /// <summary>How an element is hidden.</summary>
    public enum DisableMethod
    {
        /// <summary>Its children are deactivated. A graphic on the element itself stays.</summary>
        Inactive = 0,

        /// <summary>It moves to the layer "DONT_SHOW" and keeps running. It gets a canvas, for cameras to pass over.</summary>
        InvisableLayer = 1,
    }

    /// <summary>Added to the target's position.</summary>
    public Vector3 offsetWorldValue { get => _offsetWorldValue; set => _offsetWorldValue = value; }

    /// <summary>Its x and y are added to the element's position: in its own units the fast way, else in its parent's.</summary>
    public Vector3 offsetUIValue { get => _offsetUIValue; set => _offsetUIValue = value; }

    [NotStored]
    public int offsetX { get => (int)_offsetUIValue.X; set => _offsetUIValue.X = value; }

    [NotStored]
    public int offsetY { get => (int)_offsetUIValue.Y; set => _offsetUIValue.Y = value; }

    public bool visible => mIsVisible;

    protected static ref int _invisableLayerIndex => ref Shared.HiddenLayer;

    protected static ref Camera? _defaultUICamera => ref Shared.UICamera;

    protected static ref Camera? _defaultMainCamera => ref Shared.MainCamera;

    protected static ref int _matrixCacheFrameIndex => ref Shared.Frame;

    /// <summary>From the scene to the UI world's x and y, after division by w, which is positive before the camera.</summary>
    protected static ref Matrix4x4 _matrixWorld2UI => ref Shared.WorldToUI;

    /// <summary>The game camera's viewport in the UI's world, at z = 0.</summary>
    protected static ref Bounds _uiBounds => ref Shared.Area;

    private static State Shared => ProcessWide<State>.Value;

    private Vector3 ParentOrigin => mTrans.Parent?.Position ?? Vector3.Zero;

    /// <summary>Sets the cameras of the followers that start from now on without their own.</summary>
    public static void ConfigureCamera(Camera? uiCamera, Camera? mainCamera) =>
        (_defaultUICamera, _defaultMainCamera) = (uiCamera, mainCamera);

    /// <summary>Shows or hides the element, until the next late update decides otherwise.</summary>
    public void SetVisible(bool val)
    {
        mIsVisible = val;
        if (disableMethod == DisableMethod.InvisableLayer)
        {
            SwitchLayer(val);
            return;
        }

        for (var i = 0; i < Transform.Children.Length; i++)
            Transform.Children[i].SceneObject.IsActive = val;
    }

    /// <summary>Places the element now, and starts the follower first if that is still due.</summary>
    public void ForceUpdate()
    {
        if (!mHasInit)
        {
            OnCreate();
            OnStart();
        }
        OnLateUpdate();
    }

    /// <summary>Called at the end of every late update that has a target.</summary>
    protected virtual void OnUpdate(bool isVisible)
    {
    }

    protected override void OnCreate() => (mTrans, _invisableLayerIndex) = (Transform, ObjectLayers.Find(HiddenLayerName));

    protected override void OnEnable() => SetVisible(true);

    protected override void OnStart()
    {
        if (mHasInit)
            return;
        mHasInit = true;

        if (target.IsAlive())
        {
            TakeDefaultCameras();
            SetVisible(false);
        }
        else
        {
            GiveUp("Expected to have 'target' set to a valid transform");
        }

        if (mTrans is RectTransform rect && !(IsCentral(rect.AnchorMin) && IsCentral(rect.AnchorMax)))
            GiveUp("This RectTransform has Anchors");
        _OriginScale = mTrans.LocalScale;

        bool IsCentral(Vector2 anchor) => Vector2.DistanceSquared(anchor, _halfOne) < SameValueTolerance;
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive())
        {
            GiveUp($"{SceneObject} {mTrans.Parent}");
            return;
        }
        if (!gameCamera.IsAlive() || !uiCamera.IsAlive())
            throw new InvalidOperationException($"{this} has no {(gameCamera.IsAlive() ? "UI" : "game")} camera.");

        // The shared matrix gives only an x and a y, which is enough for a UI camera that looks straight along z.
        var isFast = _UsePerfOpt && uiCamera.IsOrthographic && uiCamera.Transform.Rotation.IsIdentity;
        var point = target.Position + _offsetWorldValue;
        var sight = isFast ? ProjectFast(point, gameCamera, uiCamera) : ProjectExactly(point, gameCamera);

        var isVisible = target.SceneObject.IsActiveInHierarchy && sight.IsAhead && (sight.IsInViewport || !disableIfInvisible);
        if (isVisible != mIsVisible)
            SetVisible(isVisible);

        if (isVisible)
        {
            if (isFast)
                PlaceFast(sight.Point);
            else
                PlaceExactly(sight.Point, uiCamera);
            if (scaleFollowCameraHeight)
                ScaleByHeightOf(gameCamera);
        }
        OnUpdate(isVisible);
    }

    private static Rect ViewportOf(Camera camera) =>
        Rect.FromCorners(Vector2.Max(camera.Viewport.Min, Vector2.Zero), Vector2.Min(camera.Viewport.Max, Vector2.One));

    private static Sight ProjectExactly(Vector3 point, Camera game)
    {
        var (seen, viewport) = (game.WorldToViewport(point), ViewportOf(game));
        var isInViewport = seen is { X: > 0 and < 1, Y: > 0 and < 1 };
        return new Sight(viewport.Min + seen.AsVector2() * viewport.Size, seen.Z > 0 || game.IsOrthographic, isInViewport);
    }

    private static Sight ProjectFast(Vector3 point, Camera game, Camera ui)
    {
        if (_matrixCacheFrameIndex != Time.FrameCount)
            RebuildSharedMatrix(game, ui);

        var projected = Vector4.Transform(point, _matrixWorld2UI);
        var place = projected.AsVector2() / projected.W;
        return new Sight(place, projected.W > 0, _uiBounds.Contains(new Vector3(place, 0)));
    }

    private static void RebuildSharedMatrix(Camera game, Camera ui)
    {
        var viewport = ViewportOf(game);
        var intoViewport = Matrix4x4.CreateScale(new Vector3(viewport.Size, 1))
            * Matrix4x4.CreateTranslation(new Vector3(viewport.Center * 2 - Vector2.One, 0));
        Matrix4x4.Invert(ui.Projection, out var unproject);

        _matrixCacheFrameIndex = Time.FrameCount;
        _matrixWorld2UI = game.WorldToCamera * game.Projection * intoViewport * unproject * ui.CameraToWorld;
        _uiBounds = Bounds.FromCorners(InUI(viewport.Min), InUI(viewport.Max));

        Vector3 InUI(Vector2 corner) => ui.ViewportToWorld(new Vector3(corner, 0)) with { Z = 0 };
    }

    private void PlaceFast(Vector2 inUIWorld)
    {
        var position = new Vector3(inUIWorld + (_offsetUIValue * mTrans.WorldScale).AsVector2(), ParentOrigin.Z);
        if (Vector3.DistanceSquared(position, mTrans.Position) > SamePlaceTolerance)
            mTrans.Position = position;
    }

    private void PlaceExactly(Vector2 onScreen, Camera ui)
    {
        // At the parent's distance, where the element ends up: in perspective any other would put it beside its target.
        var position = ui.ViewportToWorld(new Vector3(onScreen, ui.WorldToViewport(ParentOrigin).Z));
        mTrans.LocalPosition = ((mTrans.Parent?.ToLocal(position) ?? position) + _offsetUIValue) with { Z = 0 };
    }

    private void ScaleByHeightOf(Camera game)
    {
        var height = game.IsOrthographic ? game.OrthographicSize : game.Transform.LocalPosition.Y;
        var scale = _OriginScale * (standardCameraHeightOnScale / height);
        if (height != 0 && Vector3.DistanceSquared(scale, mTrans.LocalScale) >= SameValueTolerance)
            mTrans.LocalScale = scale;
    }

    private void TakeDefaultCameras()
    {
        if (!gameCamera.IsAlive())
        {
            gameCamera = _defaultMainCamera =
                _defaultMainCamera.IfAlive() ?? Camera.Main ?? Scene.FindWithTag(Camera.MainTag)?.GetComponent<Camera>();
        }
        if (!uiCamera.IsAlive())
            uiCamera = _defaultUICamera = _defaultUICamera.IfAlive() ?? Scene.Find("UICamera")?.GetComponent<Camera>();
    }

    private void SwitchLayer(bool shows)
    {
        // Looked up afresh, because an element that has never been active can be hidden before any follower was created.
        var hiddenLayer = ObjectLayers.Find(HiddenLayerName);
        if (shows == (SceneObject.Layer != hiddenLayer))
            return;

        if (!shows)
        {
            _orignalLayer = SceneObject.Layer;
            EnsureOwnCanvas();
        }
        SceneObject.Layer = shows ? _orignalLayer : hiddenLayer;
    }

    private void EnsureOwnCanvas()
    {
        if (SceneObject.GetComponentAbove<Canvas>() is not { } above || above.SceneObject == SceneObject)
            return;

        SceneObject.AddComponent<Canvas>();
        if (above.GetComponent<Raycaster>() != null)
            SceneObject.GetOrAddComponent<Raycaster>();
    }

    private void GiveUp(string reason)
    {
        Log.Error(reason);
        Enabled = false;
    }

    private readonly record struct Sight(Vector2 Point, bool IsAhead, bool IsInViewport);

    private sealed class State
    {
        public int HiddenLayer = -1;
        public Camera? UICamera;
        public Camera? MainCamera;

        // Not 0, which is the count until the first frame, when a forced update needs a matrix too.
        public int Frame = -1;
        public Matrix4x4 WorldToUI;
        public Bounds Area;
    }
}
