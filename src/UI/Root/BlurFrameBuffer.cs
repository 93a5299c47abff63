using Orvane.Engine;
using Orvane.Resources;

namespace Orvane.UI;

/// <summary>Takes a blurred picture of the screen as the UI camera leaves it, without the popup that is to lie on it.</summary>
public sealed class BlurFrameBuffer : IResourceUnit, IDisposable
{
    private const string MaterialPath = "Assets/Arts/Mat/BlurBack";
    private const string SampleDistance = "_DownSampleValue";
    private const int ShrinkPass = 0, AcrossPass = 1, UpwardsPass = 2, EnlargePass = 3;
    private const int Iterations = 2;
    private const int WarmUpSide = 12;

    private Material? _material;
    private IAsyncResourceRequest? _materialReq;
    private InitMaterialCallback? _onMaterialLoaded;
    private Action? _blurBackComplete;
    private IPopupView? _excludeView;
    private bool _excludesOpenPopup;
    private Camera? _hookedCamera;
    private bool _captured;

    // Made with the frame texture, for the first capture to fill.
    private RenderTexture? _emptyCache;

    /// <summary>Called when the material has been loaded.</summary>
    public delegate void InitMaterialCallback();

    public string id => UIManager.BLUR_FRAME_BUFFER_RID;

    /// <summary>The latest blurred picture. It stays the same object, and takes the camera's size at each capture.</summary>
    public RenderTexture? frameTexture { get; private set; }

    /// <summary>The first picture that was taken since <see cref="ClearCache"/>; null until then.</summary>
    public RenderTexture? frameTextureCache { get; private set; }

    /// <summary>Whether the next frame that is drawn will be captured.</summary>
    internal bool IsCapturePending => _hookedCamera != null && !_captured;

    /// <summary>Writes a texture to a file, to look at. Either outcome is logged as an error.</summary>
    public static bool SaveRenderTextureAsPng(RenderTexture? renderT, string filePath)
    {
        if (!renderT.IsAlive())
        {
            Log.Error("RenderTexture is null!");
            return false;
        }

        var picture = new Texture2D(renderT.Width, renderT.Height);
        try
        {
            picture.ReadPixels(renderT, renderT.Area);
            AtomicFile.Write(filePath, picture.EncodePng());
            Log.Error("Texture saved as PNG to " + filePath);
            return true;
        }
        catch (Exception exception) when (exception.IsStorageFault() || exception is ArgumentException)
        {
            Log.Error("Failed to save texture as PNG: " + exception.Message);
            return false;
        }
        finally
        {
            EngineObject.DestroyImmediate(picture);
        }
    }

    /// <summary>Takes the frame texture and starts loading the material.</summary>
    /// <remarks>
    /// The texture, and the cache that the first capture fills, are made on the device at once: the capture frame has the
    /// screen's copy, the blur and the cache to draw, and a driver in software takes milliseconds to make a texture of the
    /// screen's size.
    /// </remarks>
    public void Load()
    {
        if (_material != null)
            return;

        var camera = UIManager.instance.uiCamera;
        var (width, height) = (Math.Max(1, camera.PixelWidth), Math.Max(1, camera.PixelHeight));
        frameTexture ??= RenderTexture.Rent(width, height);
        frameTexture.Allocate();
        if (frameTextureCache == null)
        {
            _emptyCache ??= RenderTexture.Rent(width, height);
            _emptyCache.Allocate();
        }
        InitMaterial(null);
    }

    /// <summary>Loads the material and draws a tiny picture through each of its passes, then lets go of it.</summary>
    /// <remarks>
    /// A graphics driver readies a shader for drawing the first time it draws with it, and in software that takes a few
    /// milliseconds a pass. Done while the game loads, it does not fall in the frame of the first capture.
    /// </remarks>
    internal static void WarmUp()
    {
        ResourceFacade.instance.LoadObjectAsync<Material>(MaterialPath, "")?.callback = request =>
        {
            if (ResourceFacade.Instantiate(request.asset) is not Material material)
                return;

            // Its sides are no powers of two, like the screen's: a driver may ready a pass once for each of the two kinds.
            var picture = RenderTexture.Rent(WarmUpSide, WarmUpSide);
            Blur(picture, material);
            RenderTexture.Return(picture);
            EngineObject.Destroy(material);
        };
    }

    /// <summary>Captures the next frame that is drawn once the material is there. The view is hidden for that frame.</summary>
    public void BlurBack(IPopupView? handleView)
    {
        if (IsCapturePending && _excludeView != handleView)
            ShowExcludedView(true);

        _excludeView = handleView;
        _excludesOpenPopup = handleView != null && IsOpen(handleView);
        if (_material == null)
            InitMaterial(Arm);
        else
            Arm();
    }

    /// <summary>Adds a callback for the end of the next capture only.</summary>
    public void AddCallback(Action callback) => _blurBackComplete += callback;

    /// <summary>Takes a callback out, and forgets the excluded view, which so is not shown again.</summary>
    public void RemoveCallback(Action callback)
    {
        _blurBackComplete -= callback;
        _excludeView = null;
    }

    /// <summary>Takes every callback out.</summary>
    public void ClearCallback() => _blurBackComplete = null;

    /// <summary>Lets go of <see cref="frameTextureCache"/>, so that the next capture fills it.</summary>
    public void ClearCache()
    {
        RenderTexture.Return(frameTextureCache);
        frameTextureCache = null;
    }

    public void Dispose()
    {
        CancelCapture();
        ClearCallback();
        ClearCache();
        RenderTexture.Return(frameTexture);
        RenderTexture.Return(_emptyCache);
        _materialReq?.Dispose();

        // A copy that no load handed out, so the resource pool would not have it.
        EngineObject.Destroy(_material);
        (frameTexture, _emptyCache, _materialReq, _material) = (null, null, null, null);
    }

    /// <summary>Gives up a capture that has not happened yet. A load of the material goes on.</summary>
    internal void CancelCapture()
    {
        if (IsCapturePending)
            ShowExcludedView(true);
        (_excludeView, _onMaterialLoaded) = (null, null);
        Unhook();
    }

    private static bool IsOpen(IPopupView view) => PopupFacade.instance?.HasPopup(view, includeHiding: true) ?? false;

    private static void Blur(RenderTexture picture, Material material)
    {
        var (width, height) = (Math.Max(1, picture.Width >> 2), Math.Max(1, picture.Height >> 2));
        var (small, between) = (RenderTexture.Rent(width, height), RenderTexture.Rent(width, height));

        material.Values.Floats[SampleDistance] = 0.5f;
        Drawing.Blit(picture, small, material, ShrinkPass);
        for (var i = 0; i < Iterations; i++)
        {
            material.Values.Floats[SampleDistance] = i + 0.5f;
            Drawing.Blit(small, between, material, AcrossPass);
            Drawing.Blit(between, small, material, UpwardsPass);
        }
        Drawing.Blit(small, picture, material, EnlargePass);

        RenderTexture.Return(small);
        RenderTexture.Return(between);
    }

    private void InitMaterial(InitMaterialCallback? callback)
    {
        _materialReq?.Dispose();
        _onMaterialLoaded = callback;
        _materialReq = ResourceFacade.instance.LoadObjectAsync<Material>(MaterialPath, "");
        _materialReq?.callback = request =>
        {
            (_material, _materialReq) = (ResourceFacade.Instantiate(request.asset) as Material, null);
            if (_material != null)
                _onMaterialLoaded?.Invoke();
        };
    }

    private void Arm()
    {
        HideExcludedView();
        UIManager.instance.clickEff.IfAlive()?.SceneObject.IsActive = false;

        Unhook();
        (_hookedCamera, _captured) = (UIManager.instance.uiCamera, false);
        _hookedCamera.PictureCaptured += Capture;
        Rendering.FrameRendered += Finish;

        // Once more just before drawing: the popup manager shows a blur popup on its own clock.
        Rendering.FrameRendering += HideExcludedView;
    }

    private void Unhook()
    {
        if (_hookedCamera == null)
            return;

        _hookedCamera.PictureCaptured -= Capture;
        Rendering.FrameRendered -= Finish;
        Rendering.FrameRendering -= HideExcludedView;
        _hookedCamera = null;
    }

    private void Capture(CameraPicture screen)
    {
        if (!IsCapturePending)
            return;

        _captured = true;
        frameTexture ??= RenderTexture.Rent(screen.Width, screen.Height);
        frameTexture.Resize(screen.Width, screen.Height);
        Drawing.Copy(screen, frameTexture);
        Blur(frameTexture, _material!);

        if (frameTextureCache == null)
        {
            // Each pass covers the whole of the cache, so where they replace what is there, only the last one counts.
            (frameTextureCache, _emptyCache) = (_emptyCache ?? RenderTexture.Rent(screen.Width, screen.Height), null);
            frameTextureCache.Resize(screen.Width, screen.Height);
            var pass = _material!.Blend == BlendMode.Opaque ? _material.PassCount - 1 : Drawing.AllPasses;
            Drawing.Blit(frameTexture, frameTextureCache, _material, pass);
        }
        ShowExcludedView(true);
    }

    private void Finish()
    {
        if (!_captured)
            return;

        // Let go first: a callback may ask for the next capture.
        Unhook();
        (var callbacks, _blurBackComplete, _excludeView) = (_blurBackComplete, null, null);
        callbacks?.Invoke();
    }

    private void HideExcludedView() => ShowExcludedView(false);

    private void ShowExcludedView(bool show)
    {
        // A popup that has closed meanwhile would come back with nobody left to hide it.
        if (_excludeView != null && (!_excludesOpenPopup || IsOpen(_excludeView)))
            PopupFacade.instance?.SetViewShow(_excludeView, show);
    }
}
