using Orvane.Engine;

namespace Orvane.UI;

/// <summary>A label on a background.</summary>
public class LabelSpriteComponent : Behaviour
{
    public Image? bgSprite;
    public Text label = null!;

    private Collider? _collider;

    [NotStored]
    public string text
    {
        get => label.Content;
        set => label.Content = value;
    }

    /// <summary>The switch of the collider on the object. Without one it reads false and ignores what is set.</summary>
    [NotStored]
    public bool enableCollider
    {
        get => Collider is { Enabled: true };
        set => Collider?.Enabled = value;
    }

    private Collider? Collider => _collider = _collider.IfAlive() ?? GetComponent<Collider>();
}

/// <summary>A label on a background, with the settings of a click effect that the game supplies.</summary>
public class ScaledLabelSpriteComponent : LabelSpriteComponent
{
    public const string CLICK_EFFECT = "ClickEffect";

    public bool withoutTweenScale;
    public string? clickAudioId;

    [NotStored]
    public bool mute;
}
