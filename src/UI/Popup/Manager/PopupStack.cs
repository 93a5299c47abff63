using System.Runtime.InteropServices;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The tracked popups, bottom first, and the depths of the layers that they lie on.</summary>
internal sealed class PopupStack((Transform Node, int Depth)[] layers, int defaultLayer)
{
    private readonly (Transform Node, int Depth)[] _layers = [.. layers];
    private readonly int[] _currentDepths = [.. layers.Select(layer => layer.Depth)];
    private readonly int _defaultLayer = Math.Max(0, Math.Min(defaultLayer, layers.Length - 1));
    private readonly List<PopupParam> _history = [];

    public int Count => _history.Count;

    /// <summary>Good until the stack next changes, so not across a call of a view or a plug-in.</summary>
    public ReadOnlySpan<PopupParam> BottomUp => CollectionsMarshal.AsSpan(_history);

    /// <summary>A copy that may be walked while views and plug-ins change the stack.</summary>
    public Scratch<PopupParam> TopDown()
    {
        var copy = Scratch<PopupParam>.Borrow();
        copy.List.AddRange(_history);
        copy.List.Reverse();
        return copy;
    }

    public PopupParam? Find(IPopupView? view) => Find(view, _history);

    public static PopupParam? Find(IPopupView? view, List<PopupParam> popups)
    {
        foreach (var popup in popups)
        {
            if (view != null && popup.popupView?.popupId == view.popupId)
                return popup;
        }
        return null;
    }

    public Transform NodeOf(PopupParam popup) => _layers[popup.popupLayer].Node;

    /// <summary>Adds or moves a popup to the top, and gives it its layer's next depth.</summary>
    public void PutOnTop(PopupParam popup, int layer)
    {
        popup.popupLayer = layer >= 0 && layer < _layers.Length ? layer : _defaultLayer;
        popup.popDepth = _currentDepths[popup.popupLayer] += PopupConfig.DEPTH_INCREMENT;
        _history.Remove(popup);
        _history.Add(popup);
    }

    /// <summary>Adds or moves a popup to the bottom, with the depth it has.</summary>
    public void PutAtBottom(PopupParam popup)
    {
        _history.Remove(popup);
        _history.Insert(0, popup);
    }

    public void Remove(PopupParam popup) => _history.Remove(popup);

    /// <summary>Lets each layer go on from its highest remaining popup.</summary>
    public void ReclaimDepths()
    {
        for (var i = 0; i < _layers.Length; i++)
            _currentDepths[i] = _layers[i].Depth;
        foreach (var popup in _history)
        {
            if (popup.popupView == null)
                Log.Error("popup view is null");
            else
                _currentDepths[popup.popupLayer] = Math.Max(_currentDepths[popup.popupLayer], popup.popDepth);
        }
    }
}
