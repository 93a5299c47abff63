namespace Orvane.UI;

/// <summary>The parameter under <see cref="PopupMode.ANIMATED"/>.</summary>
public record struct PopupAnimationDTO(float duration)
{
    /// <summary>What an animated popup without this parameter gets.</summary>
    public static readonly PopupAnimationDTO defaultDTO = new(0.24f);

    /// <summary>In seconds; one that is not above 0 stands for the animation's own default.</summary>
    public float duration = duration;
}
