using System.Globalization;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>A loading bar with a percentage, which can glide to a new value.</summary>
public class LoadingComponent : Behaviour
{
    private const float PercentPerSecond = 15;

    public Text? progressLabel;
    public Image progress = null!;
    public Text? restartLabel;
    public Image? bgTex;
    public Text? percentLabel;
    public Text? versionLabel;

    private float _currentProgress;
    private Tween<float>? _progressTween;

    /// <summary>Shows or hides the bar together with its restart label and its background.</summary>
    public void SetActive(bool value)
    {
        SceneObject.IsActive = value;
        restartLabel.IfAlive()?.SceneObject.IsActive = value;
        bgTex.IfAlive()?.SceneObject.IsActive = value;
    }

    /// <summary>Stops the glide and goes back to 0.</summary>
    public void ResetProgress()
    {
        ClearProgress(0);
        ShowPercent();
    }

    public float GetCurrentProgress() => _currentProgress;

    /// <summary>Shows a progress from 0 to 1. A running glide goes on.</summary>
    public void SetCurrentProgress(float value)
    {
        var isAnotherThousandth = (int)(_currentProgress * 1000) != (int)(value * 1000);
        _currentProgress = value;
        if (progress.Style == ImageStyle.Filled)
            progress.FillAmount = value;
        if (isAnotherThousandth)
            ShowPercent();
    }

    /// <summary>Stops the glide and shows that progress.</summary>
    public void ClearProgress(float value)
    {
        _progressTween?.Kill();
        _progressTween = null;
        SetCurrentProgress(value);
    }

    /// <summary>Glides from the current progress at 15 percentage points a second, backwards too.</summary>
    public void TweenProgressTo(float value)
    {
        var duration = MathF.Abs(value - _currentProgress) * 100 / PercentPerSecond;
        if (_progressTween is not { IsActive: true })
        {
            _progressTween = Tween.Value(_currentProgress, value, duration, SetCurrentProgress)
                .Eased(Easing.Linear).Reusable().OwnedBy(this);
            return;
        }
        _progressTween.Retarget(_currentProgress, value, duration);
        _progressTween.Play();
    }

    private void ShowPercent()
    {
        Span<char> percent = stackalloc char[48];
        if (_currentProgress.TryFormat(percent, out var length, "00.0%", CultureInfo.InvariantCulture))
            percentLabel?.SetContent(percent[..length]);
    }
}
