using System.Globalization;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Colours a tab's label and icon by its toggle, and shows a count badge.</summary>
public class TabComponent : Behaviour
{
    private const int LargestCount = 99;

    public Toggle toggle = null!;
    public Text label = null!;
    public Image? icon;
    public Color selectedColor = new(0.27058825f, 0.27058825f, 0.27058825f);
    public Color unselectedColor = Color.White;
    public Text? redLabel;

    /// <summary>Shows the badge for a count above 0. It never reads more than "99".</summary>
    public void SetNewNum(int count)
    {
        if (!redLabel.IsAlive())
            return;
        redLabel.SceneObject.IsActive = count > 0;
        redLabel.Content = Math.Min(count, LargestCount).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnStart()
    {
        toggle.Changed.Add(UpdateColor);
        UpdateColor(toggle.IsOn);
    }

    protected override void OnDestroy() => toggle?.Changed.Remove(UpdateColor);

    // An earlier listener may have switched the toggle back, so the event's value is not to be trusted.
    private void UpdateColor(bool _)
    {
        label.Color = toggle.IsOn ? selectedColor : unselectedColor;
        icon?.Color = label.Color;
    }
}
