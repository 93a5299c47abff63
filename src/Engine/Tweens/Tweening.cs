using System.Numerics;

namespace Orvane.Engine;

/// <summary>Something drawn whose opacity tweens and clips can change.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}

/// <summary>Something drawn whose colour tweens and clips can change.</summary>
public interface ITintable : IFadeable
{
    Color Color { get; set; }

    float IFadeable.Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}

/// <summary>Tweens of objects. Each starts from the value it finds after its delay, and ends with its target.</summary>
public static class Tweening
{
    /// <summary>Tweens the local scale.</summary>
    public static Tween<Vector3> ScaleTo(this Transform target, Vector3 scale, float duration) =>
        new(() => target.LocalScale, scale, duration, value => target.LocalScale = value, Vector3.Lerp) { Owner = target };

    /// <summary>Tweens the local position.</summary>
    public static Tween<Vector3> MoveTo(this Transform target, Vector3 position, float duration) =>
        new(() => target.LocalPosition, position, duration, at => target.LocalPosition = at, Vector3.Lerp) { Owner = target };

    /// <summary>Tweens the opacity.</summary>
    public static Tween<float> FadeTo(this IFadeable target, float alpha, float duration) =>
        new(() => target.Alpha, alpha, duration, value => target.Alpha = value, float.Lerp) { Owner = target as EngineObject };

    /// <summary>Shakes the local position, and leaves it where it would have been without.</summary>
    /// <param name="strength">The largest offset along each axis.</param>
    /// <param name="vibrations">Swings a second.</param>
    /// <param name="randomness">By how many degrees a swing may stray from straight back.</param>
    public static Tween Shake(
        this Transform target, float duration, Vector3 strength, int vibrations = 10, float randomness = 90,
        bool fadesOut = true) =>
        new ShakeTween(target, duration, strength, vibrations, randomness, fadesOut);
}

/// <summary>Settings as a chain: <c>panel.ScaleTo(Vector3.One, 0.2f).Eased(Easing.BackOut).Then(Open)</c>.</summary>
public static class TweenSetup
{
    public static T Eased<T>(this T tween, Easing easing) where T : Tween
    {
        tween.Easing = easing;
        return tween;
    }

    /// <inheritdoc cref="Tween.Delay"/>
    public static T After<T>(this T tween, float delay) where T : Tween
    {
        tween.Delay = delay;
        return tween;
    }

    /// <inheritdoc cref="Tween.IgnoresTimeScale"/>
    public static T InRealTime<T>(this T tween) where T : Tween
    {
        tween.IgnoresTimeScale = true;
        return tween;
    }

    /// <inheritdoc cref="Tween.IsReusable"/>
    public static T Reusable<T>(this T tween) where T : Tween
    {
        tween.IsReusable = true;
        return tween;
    }

    /// <inheritdoc cref="Tween.Owner"/>
    public static T OwnedBy<T>(this T tween, EngineObject? owner) where T : Tween
    {
        tween.Owner = owner;
        return tween;
    }

    /// <inheritdoc cref="Tween.Completed"/>
    public static T Then<T>(this T tween, Action? completed) where T : Tween
    {
        tween.Completed += completed;
        return tween;
    }
}
