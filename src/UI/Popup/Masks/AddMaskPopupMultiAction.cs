using Orvane.Engine;
using Orvane.Services;

namespace Orvane.UI;

/// <summary>Keeps one mask for all popups of its mode, a little below the highest of them.</summary>
public class AddMaskPopupMultiAction : BasePopupAction
{
    /// <summary>How far below its popup's depth the mask lies.</summary>
    public const int Z_MASK_INCREMENT = 3;

    private readonly MaskKeeper _keeper;

    // In ascending depth. Popups are listed from their arrival, whether or not the mask has loaded.
    private readonly List<MaskPanelBgContext> _depthList = [];

    // Those that came while the mask's first object was on its way, in order of arrival; each is placed when it arrives.
    private readonly List<MaskPanelBgContext> _waiting = [];

    /// <param name="maskPath">The mask's template.</param>
    public AddMaskPopupMultiAction(uint popupMode, string maskPath) : base(popupMode) =>
        _keeper = new MaskKeeper(maskPath, OnMaskClick);

    /// <summary>The mask, in use or parked; null until it has loaded.</summary>
    protected MaskContext? _context => _keeper.Mask;

    /// <summary>The name that the mask object gets.</summary>
    protected virtual string maskPanelName => "MaskPanel";

    public override void ExecuteBeforeShow(Transform? popupRoot, IPopupView? view, PopupParam? popupParam)
    {
        if (popupRoot == null || view == null)
            return;

        ReportMissingPieces(view, popupParam);
        var isFirst = _depthList.Count == 0;
        var popup = Find(view) ?? MaskPanelBgContext.Allocate();
        (popup.view, popup.idFullScreen) = (view, popupParam is { isFullScreen: true });
        Enlist(popup, popupParam);

        if (_keeper.Take() != null || !isFirst && _waiting.Count == 0)
        {
            Apply(_depthList[^1], hide: false, blur: true);
            if (isFirst)
                OnMaskFirstShow();
        }
        else
        {
            // To the hooks each such popup is a first one, however many wait for the same object.
            if (!_waiting.Contains(popup))
                _waiting.Add(popup);
            Load(popupRoot, view);
            OnStartLoadResource(view);
            OnMaskFirstShow();
        }
    }

    public override void ExecuteAfterHide(Transform popupRoot, IPopupView view, PopupParam popupParam)
    {
        if (Find(view) is not { } popup)
            return;

        Delist(popup);
        if (GetMaxDepthPanelBgContext(view) is not { } highest)
        {
            if (_context == null)
                Logger.Info("[UIHide] ExecuteAfterHide 1 _context is null.");
            Retire(forceClean: false);
        }
        else if (_context == null)
        {
            Logger.Info("[UIHide] ExecuteAfterHide 2 _context is null.");
        }
        else
        {
            Apply(highest, hide: true, blur: true);
        }
    }

    /// <inheritdoc/>
    /// <remarks>With neither view nor record, every popup loses the mask.</remarks>
    public override void Refresh(IPopupView? view, PopupParam? popupParam)
    {
        if (view == null && popupParam == null)
        {
            DelistAll(keepsOpenPopups: false);
            ClearAction(false);
        }
        else if (popupParam != null && Find(view) is { } popup)
        {
            Enlist(popup, popupParam);
            if (popup == GetMaxDepthPanelBgContext(null))
                Apply(popup, hide: false, blur: true);
        }
    }

    /// <inheritdoc/>
    /// <remarks>Popups that the remove-all has passed over keep the mask.</remarks>
    public override void ClearAction(bool cleanScene)
    {
        DelistAll(keepsOpenPopups: true);
        if (_depthList.Count == 0 && (_context != null || _keeper.IsLoading))
            Retire(cleanScene);
    }

    /// <inheritdoc cref="AddMaskPopupAction.isClickHide"/>
    public bool isClickHide(PopupParam? popupParam) => popupParam?.GetExternalParam(mode) is not false;

    /// <summary>Passes a click on to the served popup's <see cref="IPopupView.onMaskClick"/>, if the popup allows it.</summary>
    public void OnMaskClick(SceneObject go, MaskContext? context)
    {
        if (context?.view is { maskInteractive: true } view)
            view.onMaskClick?.Invoke();
    }

    /// <summary>The popup whose view lies highest now, passing over <paramref name="hidingView"/>; or null.</summary>
    public MaskPanelBgContext? GetMaxDepthPanelBgContext(IPopupView? hidingView)
    {
        MaskPanelBgContext? highest = null;
        foreach (var popup in _depthList)
        {
            if (popup.view != hidingView && (highest == null || popup.view!.depth > highest.view!.depth))
                highest = popup;
        }
        return highest;
    }

    /// <summary>A popup has arrived while no other used the mask.</summary>
    protected virtual void OnMaskFirstShow()
    {
    }

    /// <summary>The last popup has gone, perhaps before the mask had loaded, or a remove-all has left none.</summary>
    protected virtual void OnMaskFinalHide(bool forceClean)
    {
    }

    /// <summary>A popup has found no mask object, and the template is loading; it comes once for each such popup.</summary>
    protected virtual void OnStartLoadResource(IPopupView? maskView)
    {
    }

    /// <summary>The mask object has been loaded; <see cref="OnApplyContext"/> follows.</summary>
    protected virtual void OnLoadResource(MaskContext maskView)
    {
    }

    /// <summary>The mask has been placed under a popup.</summary>
    /// <param name="hide">Because another one has closed.</param>
    /// <param name="blur">False if the popup is still the only one, and <see cref="OnStartLoadResource"/> was for it.</param>
    protected virtual void OnApplyContext(bool hide, bool blur)
    {
    }

    private MaskPanelBgContext? Find(IPopupView? view)
    {
        foreach (var popup in _depthList)
        {
            if (popup.view!.popupId == view?.popupId)
                return popup;
        }
        return null;
    }

    private void ReportMissingPieces(IPopupView view, PopupParam? popupParam)
    {
        if (_keeper.IsParked && _context == null)
            Logger.Error("ExecuteBeforeShow _context.gameObject == null view = " + view.name);
        if (_keeper.IsParked && (popupParam == null || _context == null))
            Logger.Error("ExecuteBeforeShow popupParam == null || _context == null view = " + view.name);
        if (popupParam != null)
            return;

        if (!_keeper.IsParked && _context == null)
            Logger.Error("ExecuteBeforeShow isFullScreen init context ===== popupParam = null view = " + view.name);
        Logger.Error("ExecuteBeforeShow check isClickHide ===== popupParam = null view = " + view.name);
    }

    private void Enlist(MaskPanelBgContext popup, PopupParam? popupParam)
    {
        if (popupParam != null)
            (popup.depth, popup.clickHide) = (popupParam.popDepth - Z_MASK_INCREMENT, isClickHide(popupParam));
        _depthList.Remove(popup);
        var place = _depthList.Count;
        while (place > 0 && _depthList[place - 1].depth > popup.depth)
            place--;
        _depthList.Insert(place, popup);
    }

    private void Delist(MaskPanelBgContext popup)
    {
        _depthList.Remove(popup);
        _waiting.Remove(popup);
        MaskPanelBgContext.Release(popup);
    }

    private void DelistAll(bool keepsOpenPopups)
    {
        for (var i = _depthList.Count - 1; i >= 0; i--)
        {
            if (!keepsOpenPopups || popupManagerDelegate?.HasPopup(_depthList[i].view!, true) != true)
                Delist(_depthList[i]);
        }
    }

    private void Load(Transform? layer, IPopupView first, bool isReload = false) => _keeper.Load(request =>
    {
        if (request.asset == null)
        {
            Logger.Error($"ExecuteBeforeShow maskGo Load prefab failed view{first.name} path = {_keeper.Path}");
        }
        else if (request.asset is not SceneObject instance)
        {
            Logger.Error($"ExecuteBeforeShow maskGo == null view = {first.name} path = {_keeper.Path}");
        }
        else if (_keeper.Adopt(instance, maskPanelName, layer) is { } mask)
        {
            var highest = _depthList[^1];
            (mask.view, mask.isFullScreen) = (highest.view, highest.idFullScreen);
            OnLoadResource(mask);
            if (isReload || _waiting.Count < 2)
                Apply(highest, hide: false, blur: isReload || _depthList.Count > 1 || highest.view != first);
            else
                PlaceWaiting();
            _waiting.Clear();
        }
    });

    // As if the mask had been there all along: each popup in turn, under the highest of those placed so far.
    private void PlaceWaiting()
    {
        MaskPanelBgContext? shown = null;
        foreach (var popup in _waiting)
        {
            if (shown == null || popup.depth >= shown.depth)
                shown = popup;
            Apply(shown, hide: false, blur: true);
        }
    }

    private void Apply(MaskPanelBgContext popup, bool hide, bool blur)
    {
        if (_context is { } mask)
        {
            mask.canvas.SortingOrder = popup.depth;
            (mask.view, mask.isFullScreen) = (popup.view, popup.idFullScreen);
            OnApplyContext(hide, blur);
            mask.ListenToClicks(popup.clickHide);
        }
        else if (!_keeper.IsLoading)
        {
            Load(popup.view!.parent, popup.view, isReload: true);
            Logger.Error("AddMaskPopupMultiAction.ApplyContext Context Is Null And Has been Restructed!");
        }
    }

    private void Retire(bool forceClean)
    {
        _keeper.CancelLoad();
        OnMaskFinalHide(forceClean);
        _context?.ListenToClicks(false);
        _keeper.Park();
    }

    /// <summary>What the action knows of one of its popups.</summary>
    public sealed class MaskPanelBgContext
    {
        public IPopupView? view;

        /// <summary>The mask's sorting order while it serves this popup.</summary>
        public int depth;

        /// <summary>The popup covers the screen.</summary>
        public bool idFullScreen;

        /// <summary>A click on the mask may close the popup.</summary>
        public bool clickHide = true;

        /// <summary>A blank record, from the pool if it has one.</summary>
        public static MaskPanelBgContext Allocate() => ProcessWide<Pool>.Value.TryDequeue(out var free) ? free : new();

        /// <summary>Blanks a record and pools it.</summary>
        public static void Release(MaskPanelBgContext record)
        {
            (record.view, record.depth, record.idFullScreen, record.clickHide) = (null, 0, false, true);
            ProcessWide<Pool>.Value.Enqueue(record);
        }

        private sealed class Pool : Queue<MaskPanelBgContext>;
    }
}
