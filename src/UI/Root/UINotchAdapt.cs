using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Keeps its rectangle between the top and bottom of the safe area. It also holds the screen upright.</summary>
public class UINotchAdapt : Behaviour
{
    /// <summary>The rectangle that is fitted: the component's own, from its creation on.</summary>
    public RectTransform? trans;

    public bool topValid = true;
    public bool bottomValid = true;

    /// <summary>Whether to reach a little above the safe area on phones whose notch leaves room for that.</summary>
    public bool calculateOffset = true;

    private Rect _lastSafeArea;

    protected override void OnCreate()
    {
        Screen.AllowedOrientations &= Orientations.Portrait;
        trans = Transform as RectTransform;
    }

    protected override void OnUpdate()
    {
        var safe = Screen.SafeArea;
        if (safe == _lastSafeArea || trans == null)
            return;

        _lastSafeArea = safe;
        trans.AnchorMin = new Vector2(0, bottomValid ? safe.Y / Screen.Height : 0);
        trans.AnchorMax = new Vector2(1, topValid ? TopOffset(safe) + safe.Max.Y / Screen.Height : 1);
    }

    private float TopOffset(Rect safe) => !calculateOffset || !Device.IsHandheld ? 0 : Device.Model switch
    {
        "iPhone10,3" or "iPhone10,6" or "iPhone11,2" => 0.018f,
        "iPhone11,8" => 0.013f,
        "iPhone11,4" or "iPhone11,6" or "iPhone13,4" => 0.015f,
        "iPhone13,1" => 0.019f,
        "iPhone13,2" => 0.017f,
        "iPhone13,3" => 0.016f,
        "iPhone12,1" or "iPhone12,3" or "iPhone12,5" or "iPhone14,2" or "iPhone14,3" or "iPhone14,4" or "iPhone14,5"
            or "iPhone14,7" or "iPhone14,8" or "iPhone15,2" or "iPhone15,3" or "iPhone15,4" or "iPhone15,5" or "iPhone16,1"
            or "iPhone16,2" => 0.012f,
        _ => Application.Platform == Platform.IOS && safe.Max.Y < Screen.Height ? 0.012f : 0,
    };
}
