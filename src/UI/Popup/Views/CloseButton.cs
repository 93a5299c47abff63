/*
 * Subscribes a view's listener to a button's clicks on construction, and keeps the trigger and the
 * delegate so that StopListening can remove that same pair.
 */
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The one close button of a view, with the view's listener on it.</summary>
internal sealed class CloseButton
{
    private readonly IEventTrigger<UIEventListener.VoidDelegate> _clicks;
    private readonly UIEventListener.VoidDelegate _listener;

    public CloseButton(SceneObject button, string? audio, UIEventListener.VoidDelegate listener)
    {
        (_clicks, _listener) = (UIEventListener.OnClick(button), listener);
        _clicks.AddListener(listener);
        // Null and "" both give the default sound; " " is kept.
        Audio = string.IsNullOrEmpty(audio) ? AudioNames.COMMON_BUTTON_CLICK_RETURN : audio;
    }

    public string Audio { get; }

    public void StopListening() => _clicks.RemoveListener(_listener);
}
