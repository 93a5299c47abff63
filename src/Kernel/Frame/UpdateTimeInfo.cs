using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>A frame listener. What it writes into the record is seen by the later listeners of the same dispatch.</summary>
public delegate void UpdateInfoDelegate(ref UpdateTimeInfo info);

/// <summary>The engine's time values at one frame callback, in seconds; see <see cref="Time"/>.</summary>
public struct UpdateTimeInfo
{
    public int frameCount;
    public float timeScale;
    public float smoothDeltaTime;
    public float fixedDeltaTime;
    public float fixedUnscaledDeltaTime;
    public float unscaledDeltaTime;
    public float fixedUnscaledTime;
    public float unscaledTime;
    public float fixedTime;
    public float deltaTime;
    public float timeSinceLevelLoad;
    public float time;
    public float realtimeSinceStartup;

    internal static UpdateTimeInfo Capture() => new()
    {
        frameCount = Time.FrameCount,
        timeScale = Time.Scale,
        smoothDeltaTime = Time.SmoothDelta,
        fixedDeltaTime = Time.FixedDelta,
        fixedUnscaledDeltaTime = Time.FixedUnscaledDelta,
        unscaledDeltaTime = Time.UnscaledDelta,
        fixedUnscaledTime = Time.FixedUnscaledNow,
        unscaledTime = Time.UnscaledNow,
        fixedTime = Time.FixedNow,
        deltaTime = Time.Delta,
        timeSinceLevelLoad = Time.SinceSceneLoad,
        time = Time.Now,
        realtimeSinceStartup = (float)Time.Realtime,
    };
}
