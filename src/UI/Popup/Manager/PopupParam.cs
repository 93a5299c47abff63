namespace Orvane.UI;

/// <summary>The manager's record of one popup, from its adding until it has closed. Every plug-in is handed it.</summary>
public class PopupParam
{
    /// <summary>Null once the popup has closed.</summary>
    public IPopupView? popupView;

    /// <summary>A union of <see cref="PopupMode"/> bits.</summary>
    public uint popupMode;

    /// <summary>The caller's own parameter map: popups that were given the same one see each other's writes.</summary>
    public Dictionary<uint, object?>? externalActionParamMap;

    public int popDepth;
    public int popupLayer;
    public PopupQueueMode popQueueMode;
    public bool isHiding;

    // The ids of pending scheduler entries; 0 for none.
    public int delayShowOneFrameHandle;
    public int delayOpenHandle;
    public int delayCloseHandle;

    /// <summary>Where plug-ins keep what they know of this popup, each under its mode.</summary>
    public Dictionary<uint, object?>? internalActionParamMap;

    public bool isFullScreen;

    /// <summary>The modes it had before its refreshes. Their plug-ins may hold something for it, so they hear it close.</summary>
    internal uint FormerModes { get; set; }

    /// <summary>The plug-ins or the view are being told that it is about to close; <see cref="isHiding"/> is set after.</summary>
    internal bool IsAnnouncingExit { get; set; }

    internal bool IsLeaving => isHiding || IsAnnouncingExit || popupView == null;

    internal bool Has(uint modeBits) => (popupMode & modeBits) != 0;

    /// <summary>The caller's parameter under the key, or null.</summary>
    public object? GetExternalParam(uint key) => externalActionParamMap?.GetValueOrDefault(key);

    /// <summary>Writes into the caller's map, or into a new one if the caller gave none.</summary>
    public void SetExternalParam(uint key, object? param) => (externalActionParamMap ??= [])[key] = param;

    /// <summary>Keeps a plug-in's value with the popup.</summary>
    public void SetInternalParamMap(uint key, object? val) => (internalActionParamMap ??= [])[key] = val;

    /// <summary>The plug-in's value under the key, or null.</summary>
    public object? GetInternalParam(uint key) => internalActionParamMap?.GetValueOrDefault(key);
}
