using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Listens to the clicks of a button that it does not own. The image and transform arguments have no effect.</summary>
public class CommonButton : IDisposable
{
    public const string DEFAULT_CLICK_AUDIO = "common_button_click";

    public SceneObject btnGo;

    // For a subclass's own use.
    public bool mute;
    public string? clickAudioName;

    /// <summary>Unlike <c>CreateButton</c>, leaves the button's look and an empty sound name as they are.</summary>
    public CommonButton(SceneObject go, Image? colorTweenImg, Transform? scaleTweenTarget, string? clickAudioName)
    {
        btnGo = go;
        this.clickAudioName = clickAudioName;
        Init();
    }

    /// <summary>Wraps a button, and stops it from tinting itself.</summary>
    public static CommonButton CreateButton(Button btn, Image? colorTweenImg, Transform? scaleTweenTarget, string? clickAudioName)
    {
        btn.ShowsState = false;
        return CreateButton(btn.SceneObject, colorTweenImg, scaleTweenTarget, clickAudioName);
    }

    /// <summary>Wraps an object, and stops its button, if it has one, from tinting itself.</summary>
    public static CommonButton CreateButton(
        SceneObject go, Image? colorTweenImg, Transform? scaleTweenTarget, string? clickAudioName)
    {
        go.GetComponent<Button>()?.ShowsState = false;
        var sound = string.IsNullOrEmpty(clickAudioName) ? DEFAULT_CLICK_AUDIO : clickAudioName;
        return new CommonButton(go, colorTweenImg, scaleTweenTarget, sound);
    }

    /// <summary>Adds the click listener. The constructor has done so once.</summary>
    public void Init() => UIEventListener.OnClick(btnGo).AddListener(OnClick);

    /// <summary>Removes the click listener.</summary>
    public void Dispose() => btnGo.IfAlive()?.GetComponent<ClickEventTrigger>()?.RemoveListener(OnClick);

    /// <summary>Does nothing unless overridden.</summary>
    public virtual void OnClick(SceneObject go)
    {
    }
}
