using Orvane.Engine;

namespace Orvane.Services;

/// <summary>Counts frames per second of game time. The first one outlives its scene; a second destroys its own object.</summary>
public class FrameRate : Behaviour
{
    /// <summary>Where the current rate is shown, if anywhere.</summary>
    public Text? text;

    /// <summary>The period after which the average starts over. Each frame counts as one fixed step towards it.</summary>
    public float logPerRound = 60;

    private float _lateTimer;
    private float _lastTime;
    private float _totalFrameRate;

    /// <summary>The one live counter.</summary>
    public static FrameRate? Instance => ProcessWide<State>.Value.Instance.IfAlive();

    /// <summary>The length of the last frame that was counted.</summary>
    public float deltaTime { get; private set; }

    /// <summary>The frames since the last <see cref="Clear"/>, apart from those in which game time stood still.</summary>
    public int updateFrameCount { get; private set; }

    /// <summary>The mean of those frames' rates.</summary>
    public float averageFrameRate { get; private set; }

    /// <summary>Starts the live counter's statistics over.</summary>
    public void Clear()
    {
        if (Instance is not { } counter)
            return;
        counter._lastTime = counter.deltaTime = counter._totalFrameRate = counter.averageFrameRate = 0;
        counter.updateFrameCount = 0;
    }

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            DestroyImmediate(SceneObject);
            return;
        }

        ProcessWide<State>.Value.Instance = this;
        SceneObject.IsPersistent = true;
    }

    protected override void OnUpdate()
    {
        if (_lastTime == 0)
        {
            (_lastTime, updateFrameCount) = (Time.Now, 1);
            return;
        }

        deltaTime = Time.Now - _lastTime;
        if (deltaTime == 0)
            return;

        _totalFrameRate += 1 / deltaTime;
        averageFrameRate = _totalFrameRate / updateFrameCount++;
        _lastTime = Time.Now;
        Show(1 / deltaTime);
    }

    protected override void OnLateUpdate()
    {
        _lateTimer += Time.FixedDelta;
        if (_lateTimer <= logPerRound)
            return;
        _lateTimer -= logPerRound;
        Clear();
    }

    private void Show(float rate)
    {
        Span<char> digits = stackalloc char[32];
        if (text.IsAlive() && rate.TryFormat(digits, out var length))
            text.SetContent(digits[..length]);
    }

    private sealed class State
    {
        public FrameRate? Instance;
    }
}
