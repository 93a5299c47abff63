/*
 * Turns an elapsed time and a total duration into an eased progress value, with no state kept
 * between calls, so the curves can be called in any order. The public curves first reduce time to
 * a fraction of the duration, then shape it directly or through the private helpers at the end. A
 * zero duration does not throw: the floating-point division yields infinity or NaN, which can
 * reach the caller.
 */
namespace Orvane.Kernel;

/// <summary>Easing curves: from 0 at time 0 to 1 at the duration. Nothing is clamped, so other times extrapolate.</summary>
/// <remarks>Where a curve computes in single and where in double precision is part of its result.</remarks>
public static class EaseUtils
{
    /// <summary>
    /// Single-precision pi widened to double, so it differs slightly from Math.PI; swapping them
    /// can change the last digits of the sine curves.
    /// </summary>
    private const double Pi = MathF.PI;

    public static float Linear(float time, float duration) => time / duration;

    public static float InSine(float time, float duration) => (float)(1 - Math.Cos(Share(time, duration) * (Pi / 2)));

    public static float OutSine(float time, float duration) => (float)Math.Sin(Share(time, duration) * (Pi / 2));

    public static float InOutSine(float time, float duration) => (float)(0.5 * (1 - Math.Cos(Pi * time / duration)));

    public static float InQuad(float time, float duration) => Power(time / duration, 2);

    public static float OutQuad(float time, float duration) => (float)(Share(time, duration) * (2 - Share(time, duration)));

    public static float InOutQuad(float time, float duration) => InOutPolynomial(time, duration, 2);

    public static float InCubic(float time, float duration) => Power(time / duration, 3);

    public static float OutCubic(float time, float duration) => OutPolynomial(time, duration, 3);

    public static float InOutCubic(float time, float duration) => InOutPolynomial(time, duration, 3);

    public static float InQuart(float time, float duration) => Power(time / duration, 4);

    public static float OutQuart(float time, float duration) => OutPolynomial(time, duration, 4);

    public static float InOutQuart(float time, float duration) => InOutPolynomial(time, duration, 4);

    public static float InQuint(float time, float duration) => Power(time / duration, 5);

    public static float OutQuint(float time, float duration) => OutPolynomial(time, duration, 5);

    public static float InOutQuint(float time, float duration) => InOutPolynomial(time, duration, 5);

    /// <summary>
    /// Decay(1) is 2^-10, about 0.001, so only the test for time 0 makes the curve start at exactly
    /// 0.
    /// </summary>
    public static float InExpo(float time, float duration) => time == 0 ? 0 : (float)Decay(1 - Share(time, duration));

    public static float OutExpo(float time, float duration) => time == duration ? 1 : (float)(1 - Decay(Share(time, duration)));

    public static float InOutExpo(float time, float duration)
    {
        // Both ends are pinned because the formula would give about 0.0005 and 0.9995 there.
        if (time == 0 || time == duration)
            return time == 0 ? 0 : 1;
        var halves = 2 * Share(time, duration);
        return (float)(halves < 1 ? 0.5 * Decay(1 - halves) : 1 - 0.5 * Decay(halves - 1));
    }

    public static float InCirc(float time, float duration) => (float)(1 - Arc(Share(time, duration)));

    public static float OutCirc(float time, float duration) => (float)Arc(Remaining(time, duration));

    public static float InOutCirc(float time, float duration)
    {
        var halves = 2 * Share(time, duration);
        // Arc squares its argument, so the negative halves - 2 is harmless: at three quarters,
        // Arc(-0.5) is 0.866 and the result 0.933.
        return (float)(0.5 * (halves < 1 ? 1 - Arc(halves) : 1 + Arc(halves - 2)));
    }

    private static double Share(float time, float duration) => (double)time / duration;

    private static float Remaining(float time, float duration) => (float)(1 - Share(time, duration));

    private static double Decay(double x) => Math.Pow(2, -10 * x);

    /// <summary>
    /// Real only for x from -1 to 1; beyond that the square root is NaN, and so is the circular
    /// curve.
    /// </summary>
    private static double Arc(double x) => Math.Sqrt(1 - x * x);

    /// <summary>
    /// The degree must be at least 1, or the recursion never reaches its end.
    /// </summary>
    private static float Power(float x, int degree) => degree == 1 ? x : Power(x, degree - 1) * x;

    private static float OutPolynomial(float time, float duration, int degree) =>
        (float)(1 - Math.Pow(Remaining(time, duration), degree));

    private static float InOutPolynomial(float time, float duration, int degree)
    {
        // Runs from 0 to 2, with the curves meeting at 1. For degree 2, time 3 of 4 gives 1.5,
        // hence 1 - 0.5 * 0.25 = 0.875.
        var halves = time / (duration * 0.5f);
        return halves < 1 ? 0.5f * Power(halves, degree) : (float)(1 - 0.5 * Math.Pow(2.0 - halves, degree));
    }
}
