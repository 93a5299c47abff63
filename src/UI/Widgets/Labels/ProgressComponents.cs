using Orvane.Engine;

namespace Orvane.UI;

/// <summary>A progress bar with a label.</summary>
public class ProgressComponent : Behaviour
{
    public Scrollbar progressBar = null!;
    public Text progressLabel = null!;

    public void SetVaule(float progress, string? label) => (progressBar.Value, progressLabel.Content) = (progress, label);

    public float GetVaule() => progressBar.Value;
}

/// <summary>A progress bar with an icon and a label.</summary>
public class IconProgressComponent : Behaviour
{
    public Image progressIcon = null!;
    public Scrollbar progressBar = null!;
    public Text progressLabel = null!;

    public void SetVaule(Sprite? icon, float progress, string? label) =>
        (progressIcon.Sprite, progressBar.Value, progressLabel.Content) = (icon, progress, label);
}
