using System.Numerics;

namespace Orvane.Engine;

/// <summary>A change that runs by itself over time. It plays from the frame after it is made; set it up before then.</summary>
public abstract class Tween
{
    private float _elapsed;
    private int _playedInFrame;
    private bool _isPlaying;
    private bool _isKilled;

    private protected Tween(float duration)
    {
        Duration = duration;
        Play();
    }

    /// <summary>Raised after the end value has been written; never by <see cref="Kill"/>.</summary>
    public event Action? Completed;

    /// <summary>Seconds from the end of the delay to completion. With 0 or less the first step completes the tween.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds to wait before anything is read or written.</summary>
    public float Delay { get; set; }

    public Easing Easing { get; set; } = Easing.QuadOut;

    /// <summary>Whether it follows real time, and so goes on while the game is paused.</summary>
    public bool IgnoresTimeScale { get; set; }

    /// <summary>Whether it stays active after completing, to be retargeted and played again. Otherwise it kills itself.</summary>
    public bool IsReusable { get; set; }

    /// <summary>An object whose destruction kills the tween.</summary>
    public EngineObject? Owner { get; set; }

    /// <summary>False once it has been killed; every operation does nothing from then on.</summary>
    public bool IsActive => !_isKilled && Owner is not { IsDestroyed: true };

    public bool IsPlaying => _isPlaying && IsActive;

    public bool IsComplete { get; private set; }

    private static Roster<Tween> Playing => ProcessWide<Roster<Tween>>.Value;

    /// <summary>Takes a value from one end to the other, handing each step to <paramref name="write"/>.</summary>
    public static Tween<float> Value(float from, float to, float duration, Action<float> write) =>
        new(() => from, to, duration, write, float.Lerp);

    /// <inheritdoc cref="Value(float, float, float, Action{float})"/>
    public static Tween<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> write) =>
        new(() => from, to, duration, write, Vector3.Lerp);

    /// <inheritdoc cref="Value(float, float, float, Action{float})"/>
    public static Tween<Color> Value(Color from, Color to, float duration, Action<Color> write) =>
        new(() => from, to, duration, write, Color.Lerp);

    /// <summary>Goes on from where it stands, unless that is its end.</summary>
    public void Play()
    {
        if (_isPlaying || IsComplete || !IsActive)
            return;
        (_isPlaying, _playedInFrame) = (true, Time.FrameCount);
        Playing.Add(this);
    }

    public void Pause()
    {
        _isPlaying = false;
        Playing.Remove(this);
    }

    /// <summary>Jumps to the end value and raises <see cref="Completed"/>, unless it has completed already.</summary>
    public void Complete()
    {
        if (IsComplete || !IsActive)
            return;

        Pause();
        IsComplete = true;
        Show(1);

        // Writing the value may have killed or retargeted the tween.
        if (!IsComplete || !IsActive)
            return;
        _isKilled = !IsReusable;
        Completed?.Invoke();
    }

    /// <summary>Ends it for good, leaving the value where it stands.</summary>
    public void Kill()
    {
        Pause();
        _isKilled = true;
    }

    internal static void AdvanceAll() => Playing.ForEach(static tween => tween.Advance());

    private protected void Rewind(float duration) =>
        (Duration, _elapsed, IsComplete, _playedInFrame) = (duration, 0, false, Time.FrameCount);

    /// <summary>Writes the value that belongs to a share of the duration.</summary>
    private protected abstract void Write(float share);

    private void Advance()
    {
        if (!IsActive)
            Kill();

        // The time that this frame accounts for had passed before the tween began.
        if (_isKilled || _playedInFrame == Time.FrameCount)
            return;

        _elapsed += IgnoresTimeScale ? Time.UnscaledDelta : Time.Delta;
        var time = _elapsed - Delay;
        if (time >= float.MaxNumber(Duration, 0))
            Complete();
        else if (time > 0)
            Show(time / Duration);
    }

    private void Show(float share)
    {
        try
        {
            Write(share);
        }
        catch
        {
            // It would only fail again in every frame.
            Kill();
            throw;
        }
    }
}

/// <summary>A tween between two values.</summary>
public sealed class Tween<T> : Tween where T : struct
{
    private readonly Func<T> _readStart;
    private readonly Action<T> _write;
    private readonly Func<T, T, float, T> _blend;
    private T? _from;
    private T _to;

    internal Tween(Func<T> readStart, T to, float duration, Action<T> write, Func<T, T, float, T> blend) : base(duration) =>
        (_readStart, _to, _write, _blend) = (readStart, to, write, blend);

    /// <summary>Starts over with new ends and duration. One that was not playing waits for <see cref="Tween.Play"/>.</summary>
    public void Retarget(T from, T to, float duration)
    {
        if (!IsActive)
            return;
        (_from, _to) = (from, to);
        Rewind(duration);
    }

    private protected override void Write(float share) =>
        _write(share >= 1 ? _to : _blend(_from ??= _readStart(), _to, Easing.At(share)));
}
