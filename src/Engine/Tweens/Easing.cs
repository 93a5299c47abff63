namespace Orvane.Engine;

/// <summary>How a change is spread over its time. "In" starts gently, "Out" arrives gently, "Back" overshoots.</summary>
public enum Easing
{
    Linear,
    SineIn,
    SineOut,
    SineInOut,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    BackIn,
    BackOut,
    BackInOut,

    /// <summary>Stays at the start and jumps at the very end.</summary>
    Hold,
}

/// <summary>The curves behind <see cref="Easing"/>.</summary>
public static class EasingCurves
{
    // Overshoots by a tenth.
    private const float BackPull = 1.70158f;

    /// <summary>How far the change has come at a share of its time: exactly 0 up to 0, and exactly 1 from 1 on.</summary>
    public static float At(this Easing easing, float share) => share <= 0 ? 0 : share >= 1 ? 1 : easing switch
    {
        Easing.SineIn => Sine(share),
        Easing.SineOut => Out(Sine, share),
        Easing.SineInOut => InOut(Sine, share),
        Easing.QuadIn => Quad(share),
        Easing.QuadOut => Out(Quad, share),
        Easing.QuadInOut => InOut(Quad, share),
        Easing.CubicIn => Cubic(share),
        Easing.CubicOut => Out(Cubic, share),
        Easing.CubicInOut => InOut(Cubic, share),
        Easing.BackIn => Back(share),
        Easing.BackOut => Out(Back, share),
        Easing.BackInOut => InOut(Back, share),
        Easing.Hold => 0,
        _ => share,
    };

    private static float Sine(float t) => 1 - float.CosPi(t / 2);

    private static float Quad(float t) => t * t;

    private static float Cubic(float t) => t * t * t;

    private static float Back(float t) => t * t * ((BackPull + 1) * t - BackPull);

    private static float Out(Func<float, float> curve, float t) => 1 - curve(1 - t);

    private static float InOut(Func<float, float> curve, float t) => t < 0.5f ? curve(2 * t) / 2 : 1 - curve(2 - 2 * t) / 2;
}
