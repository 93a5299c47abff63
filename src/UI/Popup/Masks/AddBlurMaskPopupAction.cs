using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Puts a blurred, darkened picture of the screen in place of all that lies behind its highest popup.</summary>
/// <remarks>
/// The first picture has no blur popup in it, and is kept as the cache. Later ones are taken with the scene switched off,
/// so they hold only the popups below, on black, and are laid over the cache with black as transparent.
/// </remarks>
public class AddBlurMaskPopupAction : AddMaskPopupMultiAction
{
    /// <summary>The tint over the picture.</summary>
    public static readonly Color IMAGE_MASK_COLOR = new(0, 0, 0, 0.7f);

    /// <summary>The tint while a picture is being taken.</summary>
    public static readonly Color IMAGE_MASK_INIT_COLOR = new(0, 0, 0, 0);

    private const string TransparentBlack = "_UseBlurTransParent";

    // Shared by all instances, as the UI root's buffer is.
    private readonly BlurPopups _popups = ProcessWide<BlurPopups>.Value;

    // Made once, so that opening a panel leaves no delegates behind.
    private readonly Action _arrangeFrame;
    private readonly Action _onCaptured;

    // All three start over when the last popup has gone.
    private bool _firstPop = true;
    private bool _bluring;
    private bool _hasPicture;

    /// <param name="maskPath">The mask's template; usually <see cref="PopupPathConst.MASK_BLUR_PATH"/>.</param>
    public AddBlurMaskPopupAction(uint popupMode, string maskPath) : base(popupMode, maskPath) =>
        (_arrangeFrame, _onCaptured) = (ArrangeFrame, OnCaptured);

    /// <summary>Whether the plug-in switched the main UI itself last time, the popup manager not managing it.</summary>
    /// <remarks>Nothing here reads it; the plug-in sets it each time it hides or shows what lies behind a popup.</remarks>
    public static bool canHandleMainUI;

    protected override string maskPanelName => "BlurMaskPanel";

    private IPopupFacade Manager => PopupFacade.instance ?? popupManagerDelegate!;

    private bool ServesFullScreenPopup => _context is { isFullScreen: true } && _popups.AnyIsFullScreen;

    public override void ExecuteBeforeShow(Transform? popupRoot, IPopupView? view, PopupParam? popupParam)
    {
        if (popupParam != null)
            _popups.Add(popupParam);
        base.ExecuteBeforeShow(popupRoot, view, popupParam);
    }

    public override void ExecuteAfterShow(Transform popupRoot, IPopupView view, PopupParam popupParam)
    {
        _popups.MarkOpen(view);
        HideWhatThePictureCovers();
    }

    public override void ExecuteBeforeHide(Transform popupRoot, IPopupView view, PopupParam popupParam) => _popups.Remove(view);

    /// <summary>Whether the black of the latest picture lets the cached one show through.</summary>
    public void EnableTransparentBlack(bool tbMode) =>
        _context?.rawImageBg?.Material?.Values.Floats[TransparentBlack] = tbMode ? 1 : 0;

    /// <summary>Shows what belongs in a picture: the canvases on the UI root's white list or, without any, every popup.</summary>
    public void ShowAllCanvas()
    {
        var wanted = UIManager.instance.blurWhiteList;
        if (wanted.Count == 0)
            Manager.ShowAllView();
        foreach (var canvas in wanted)
        {
            if (canvas.IsAlive() && canvas.SortingOrder != 0)
                canvas.Enabled = true;
        }
    }

    /// <summary>Puts the picture that has been taken on the mask.</summary>
    public void BlurBackCallback()
    {
        EndCapture();
        if (_context is not { } mask)
            return;

        mask.maskImage?.Color = IMAGE_MASK_COLOR;
        ShowPictures(mask, latest: true, cached: _popups.Count > 1 && !_popups.AnyIsFullScreen);
        if (!_popups.AnyIsFullScreen && mask.view != null)
            CheckOtherPopVisible(mask.view);
    }

    /// <summary>Hides the popups below the view.</summary>
    public void CheckOtherPopVisible(IPopupView view) => Manager.HideViewBelow(view);

    protected override void OnStartLoadResource(IPopupView? maskView)
    {
        if (maskView != null)
            Capture(maskView);
    }

    protected override void OnLoadResource(MaskContext maskView) => maskView.ReachPastSafeArea();

    protected override void OnApplyContext(bool hide, bool blur)
    {
        var mask = _context!;
        var reusesCache = !ServesFullScreenPopup && _popups.Count == 1 && !_firstPop && !_bluring;
        mask.maskImage?.Color = reusesCache ? IMAGE_MASK_COLOR : IMAGE_MASK_INIT_COLOR;
        ShowPictures(mask, latest: false, cached: reusesCache);

        if (ServesFullScreenPopup)
        {
            // Nobody sees this picture; it fills the cache for the popups that follow.
            Capture(mask.view);
        }
        else if (!reusesCache)
        {
            _firstPop = false;
            ShowAllCanvas();

            // Without blur, the capture began with the template's load, and may be done.
            if (blur)
                Capture(mask.view);
            else if (!_bluring)
                BlurBackCallback();
        }
        HideWhatThePictureCovers();
    }

    protected override void OnMaskFinalHide(bool forceClean)
    {
        _context?.rawImageBg?.Enabled = false;
        _context?.rawImageBgCache?.Enabled = false;

        // Either way the buffer gives up a capture that is pending, and its callbacks.
        if (forceClean)
            UIManager.instance.CleanBlurBackBuffer();
        else
            UIManager.instance.DisposeBlurBack();
        (_firstPop, _hasPicture) = (true, false);
        EndCapture();
    }

    private void Capture(IPopupView? behind)
    {
        var buffer = UIManager.instance.AcquireBlurBack();
        UIManager.instance.HideNoBlurCanvas();
        if (!_bluring)
        {
            _bluring = true;
            buffer.AddCallback(_onCaptured);
            Rendering.FrameRendering += _arrangeFrame;
        }

        // The buffer shows the view that it has left out.
        buffer.BlurBack(_popups.IsKeptInvisible(behind) ? null : behind);
    }

    // Just before drawing, because the manager may show any popup again until then.
    private void ArrangeFrame()
    {
        UIManager.instance.HideNoBlurCanvas();
        if (!_hasPicture && UIManager.instance.AcquireBlurBack().IsCapturePending)
            _popups.LeaveOut(Manager);
    }

    private void OnCaptured()
    {
        // The frame was arranged for the picture: no backdrop, no popup. The player would see it as a flash.
        Rendering.WithholdFrame();
        var lacksLowerPopups = !_hasPicture && _popups.Count > 1;
        _hasPicture = true;
        EndCapture();

        // A mask that is still loading asks for the second picture when it comes.
        if (!ServesFullScreenPopup && _context is { } mask)
        {
            if (lacksLowerPopups)
                Capture(mask.view);
            else
                BlurBackCallback();
        }
        HideWhatThePictureCovers();
    }

    private void EndCapture()
    {
        _bluring = false;
        Rendering.FrameRendering -= _arrangeFrame;
        _popups.BringBack(Manager);
        UIManager.instance.ShowNoBlurCanvas();
    }

    // A popup may be open before material and template have arrived. Until then the scene has to stay: to be seen, and taken.
    private void HideWhatThePictureCovers()
    {
        if (_hasPicture && !_bluring && _context != null)
            _popups.HideWhatIsBehind(Manager);
    }

    private void ShowPictures(MaskContext mask, bool latest, bool cached)
    {
        // Asked for each time, because the mask may outlive a buffer and its textures.
        var buffer = UIManager.instance.AcquireBlurBack();
        Show(mask.rawImageBg, buffer.frameTexture, latest);
        Show(mask.rawImageBgCache, buffer.frameTextureCache, cached);
        EnableTransparentBlack(mask.rawImageBgCache is { Enabled: true });
    }

    private static void Show(RawImage? image, Texture? picture, bool shows)
    {
        if (image == null)
            return;
        (image.Texture, image.Enabled) = (picture, shows && picture != null);
        if (image is { Enabled: true, Transform: RectTransform { Parent: RectTransform holder } rect })
            AnchorToRoot(rect, holder);
    }

    // Beside a notch the mask only roughly matches the screen, and a picture of the screen has to match it exactly.
    private static void AnchorToRoot(RectTransform picture, RectTransform holder)
    {
        var root = UIManager.instance.uiRoot;
        (picture.AnchorMin, picture.AnchorMax) = (ShareOfHolder(root.Rect.Min), ShareOfHolder(root.Rect.Max));

        Vector2 ShareOfHolder(Vector2 corner) =>
            (holder.ToLocal(root.ToWorld(new Vector3(corner, 0))).AsVector2() - holder.Rect.Min) / holder.Rect.Size;
    }
}
