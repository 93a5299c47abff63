/*
 * Looks up the dialog's parts once, in the constructor, through the inherited _viewSkin, and holds
 * them in public nullable fields.
 */
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The reconnect dialog, which the game fills. A remove-all with the default mode leaves it open.</summary>
public class ReconnectView : BaseGamePopupView
{
    public SceneObject? alertArea;
    public SceneObject? waitingArea;
    public SceneObject? okButton;
    public Text? waitingLabel;
    public Text? titleLabel;
    public Text? contentLabel;
    public Text? okButtonText;

    /// <summary>For the game's own use.</summary>
    public bool resetGameSessionId = true;

    public ReconnectView(SceneObject viewObj) : base(viewObj)
    {
        // The key is the field's own name, so renaming a field also changes what Find is asked
        // for; the second argument counts from 0 to 6.
        alertArea = _viewSkin.Find<SceneObject>(nameof(alertArea), 0);
        waitingArea = _viewSkin.Find<SceneObject>(nameof(waitingArea), 1);
        okButton = _viewSkin.Find<SceneObject>(nameof(okButton), 2);
        waitingLabel = _viewSkin.Find<Text>(nameof(waitingLabel), 3);
        titleLabel = _viewSkin.Find<Text>(nameof(titleLabel), 4);
        contentLabel = _viewSkin.Find<Text>(nameof(contentLabel), 5);
        okButtonText = _viewSkin.Find<Text>(nameof(okButtonText), 6);
    }

    /// <summary>
    /// A remove-all matches views by these bits, so its mode must include TOP_LAYER to take this
    /// one.
    /// </summary>
    public override uint removeAllFlag => PopupRemoveMode.TOP_LAYER;
}
