using Orvane.Engine;
using Orvane.Resources;

namespace Orvane.UI;

/// <summary>Keeps a mask that catches clicks just under the top-most popup of its mode.</summary>
public class AddMaskPopupAction : CommonUIWidget
{
    private protected static readonly Color Shade = new(0, 0, 0, 0.3f);

    private readonly MaskKeeper _keeper;
    private PopupParam? _target;
    private bool _holdsMask;

    /// <param name="maskPath">The mask's template; usually <see cref="PopupPathConst.MASK_PATH"/>.</param>
    public AddMaskPopupAction(uint popupMode, string maskPath) : base(popupMode, -1) =>
        _keeper = new MaskKeeper(maskPath, OnMaskClick);

    /// <summary>The mask in use; null until it has loaded, and while it is parked.</summary>
    protected MaskContext? _context => _keeper.IsParked ? null : _keeper.Mask;

    /// <summary>The popup that the mask is attached to, or is being loaded for.</summary>
    protected IPopupView? _targetView => _target?.popupView;

    /// <summary>The name that the mask object gets.</summary>
    protected virtual string maskPanelName => "MaskPanel";

    public override void Refresh(PopupParam? popupParam, bool cleanScene)
    {
        var former = _target;
        _target = popupParam;
        if (popupParam == null)
        {
            Release();
            if (cleanScene)
                _keeper.Discard();
        }
        else if (popupParam != former)
        {
            Obtain();
        }
        else if (_context is { } mask && IsOutOfDate(mask, popupParam))
        {
            Apply(mask, popupParam);
        }
    }

    /// <summary>Whether a click may close the popup: yes, unless its parameter under this mode is false.</summary>
    public bool isClickHide(PopupParam? popupParam) => popupParam?.GetExternalParam(mode) is not false;

    /// <summary>Passes a click on to the popup's <see cref="IPopupView.onMaskClick"/>, if mask and popup allow it.</summary>
    public void OnMaskClick(SceneObject go, MaskContext? context)
    {
        if (context is { clickable: true } && _targetView is { maskInteractive: true } view)
            view.onMaskClick?.Invoke();
    }

    /// <summary>The mask is about to serve another popup.</summary>
    protected virtual void OnGetResource(MaskContext maskView)
    {
    }

    /// <summary>A mask object has been loaded; <see cref="OnGetResource"/> follows.</summary>
    protected virtual void OnLoadResource(MaskContext maskView)
    {
    }

    /// <summary>No popup needs the mask any more.</summary>
    protected virtual void OnReleaseResource()
    {
    }

    /// <summary>The mask has been placed under its popup.</summary>
    protected virtual void OnApplyContext()
    {
    }

    private void Obtain()
    {
        if (_keeper.Take() is { } mask)
        {
            Serve(mask);
            mask.ReachPastSafeArea();
        }
        else
        {
            _keeper.Load(OnLoaded);
        }
    }

    private void OnLoaded(IAsyncResourceRequest request)
    {
        var layer = UIUtil.GetPopupLayer(PopupLayers.DEFAULT_LAYER);
        if (request.asset is not SceneObject instance || _keeper.Adopt(instance, maskPanelName, layer) is not { } mask)
            return;
        OnLoadResource(mask);
        mask.ListenToClicks(true);
        Serve(mask);
    }

    private void Serve(MaskContext mask)
    {
        _holdsMask = true;
        OnGetResource(mask);

        // The popup that asked for the mask may have closed, or lost it to another, while it was loading.
        if (_target != null)
            Apply(mask, _target);
        else
            Release();
    }

    private bool IsOutOfDate(MaskContext mask, PopupParam popup) =>
        mask.canvas.SortingOrder != popup.popDepth + _orderOffset || mask.clickable != isClickHide(popup);

    private void Apply(MaskContext mask, PopupParam popup)
    {
        mask.canvas.SortingOrder = popup.popDepth + _orderOffset;
        mask.clickable = isClickHide(popup);
        mask.canvas.Enabled = true;
        OnApplyContext();
    }

    private void Release()
    {
        if (!_holdsMask)
            return;
        _holdsMask = false;
        OnReleaseResource();

        // Whoever hears that the main UI is back may open a popup.
        if (_target == null)
            _keeper.Park();
    }
}
