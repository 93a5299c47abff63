using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>How a pressed button looks, besides shrinking.</summary>
public enum ButtonAnimMode
{
    Color = 1,
    SpriteSwap = 2,
    None = 999,
}

/// <summary>A button that shrinks and changes its look while pressed, and ignores clicks that come too fast.</summary>
public class UIButtonEx : Button
{
    private const float ScaleTime = 0.1f;

    /// <summary>The shortest gap between two accepted clicks, in seconds of real time.</summary>
    public float clickInterval = 0.1f;

    /// <summary>Clicks are ignored while this is set.</summary>
    public bool messageDisabled;

    public bool mute;

    /// <summary>The sound that a popup view gives the click.</summary>
    public string? clickAudioName;

    /// <summary>What shrinks; by default the button itself.</summary>
    public Transform? scaleTweemTarget;

    public Vector3 pressScale = new(0.9f);
    public Vector3 normalScale = Vector3.One;

    /// <summary>What is tinted or shows <see cref="pressSprite"/>; by default the graphic on the button's object.</summary>
    public Graphic? colorTweenTarget;

    public Color pressColor = new(0.8f, 0.8f, 0.8f);
    public Color normalColor = Color.White;
    public ButtonAnimMode animMode = ButtonAnimMode.Color;
    public Sprite? pressSprite;

    private readonly ClickThrottle _throttle = new();
    private Tween? _scaleTweener;
    private bool _press;

    public override void HandlePointerDown(PointerEvent pointer)
    {
        if (_press)
            return;
        SetPressed(true);
        StartScaling(pressScale);
    }

    public override void HandlePointerUp(PointerEvent pointer)
    {
        SetScale(pressScale);
        StartScaling(normalScale);
        SetPressed(false);
    }

    public override void HandleClick(PointerEvent pointer)
    {
        if (Responds && !messageDisabled && Clicked != null && _throttle.TryAccept(clickInterval))
            Clicked.Raise(this);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        colorTweenTarget = colorTweenTarget.IfAlive() ?? GetComponent<Graphic>();
        scaleTweemTarget = scaleTweemTarget.IfAlive() ?? Transform;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RestoreNormalLook();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RestoreNormalLook();
    }

    protected override void OnDestroy()
    {
        Clicked?.Clear();
        _scaleTweener?.Kill();
        base.OnDestroy();
    }

    private void RestoreNormalLook()
    {
        SetPressed(false);
        SetScale(normalScale);
    }

    private void SetPressed(bool pressed)
    {
        _press = pressed;
        if (animMode == ButtonAnimMode.SpriteSwap && colorTweenTarget is Image image)
            image.OverrideSprite = pressed ? pressSprite : null;
        else if (animMode == ButtonAnimMode.Color)
            colorTweenTarget?.Color = pressed ? pressColor : normalColor;
    }

    private void SetScale(Vector3 scale)
    {
        _scaleTweener?.Kill();
        scaleTweemTarget.IfAlive()?.LocalScale = scale;
    }

    private void StartScaling(Vector3 scale)
    {
        // In real time, or the buttons of a pause menu would stay shrunk after a click.
        _scaleTweener?.Kill();
        _scaleTweener = scaleTweemTarget.IfAlive()?.ScaleTo(scale, ScaleTime).InRealTime().Reusable();
    }
}

/// <summary>The button that popup views look for, to give it its click sound.</summary>
public class UIButton : UIButtonEx;
