using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Sizes or scales its object, a background as a rule, so that its design covers the UI root.</summary>
public class FullScreenAdapt : Behaviour
{
    /// <summary>The size that the object was designed at.</summary>
    public Vector2 defaultResolusion = new(750, 1334);

    public AdatptRatio ratio = AdatptRatio.ScreenRatio;
    public AdaptWith adaptWith = AdaptWith.Size;

    /// <summary>Whether to grow further by as much as the screen is larger than its safe area.</summary>
    public bool useScreenSize;

    private RectTransform? _canvas;
    private Vector2 _currResolusion;

    public enum AdatptRatio
    {
        /// <summary>The design keeps its shape, and overflows in one direction.</summary>
        ScreenRatio,

        /// <summary>The design is stretched to the root's shape.</summary>
        SelfRatio,
    }

    public enum AdaptWith
    {
        Scale,
        Size,
    }

    protected override void OnCreate()
    {
        _canvas = Scene.Find("UIContainer")?.Transform as RectTransform;
        Adjust();
    }

    protected override void OnUpdate() => Adjust();

    private void Adjust()
    {
        if (!_canvas.IsAlive() || Vector2.DistanceSquared(_canvas.Size, _currResolusion) < 1e-10f)
            return;

        _currResolusion = _canvas.Size;
        var scale = _currResolusion / defaultResolusion;
        if (useScreenSize)
            scale /= ScreenUtil.GetSafeArea().Size / Screen.Size;

        if (ratio == AdatptRatio.ScreenRatio)
            ChangeSize(new Vector2(MathF.Max(scale.X, scale.Y)));
        else if (ratio == AdatptRatio.SelfRatio)
            ChangeSize(scale);
    }

    private void ChangeSize(Vector2 scale)
    {
        if (adaptWith == AdaptWith.Size)
            (Transform as RectTransform)?.Size = defaultResolusion * scale;
        else if (adaptWith == AdaptWith.Scale)
            Transform.LocalScale = new Vector3(scale, 1);
    }
}
