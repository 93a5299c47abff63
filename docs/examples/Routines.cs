using System.Collections;
using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Docs.Examples;

/// <summary>The services page's routine: a crate that falls in, settles after the physics and tells once it has been drawn.</summary>
public sealed class Arrival : Behaviour
{
    protected override void OnStart() => StartRoutine(Arrive());

    private IEnumerator Arrive()
    {
        Log.Info($"{SceneObject.Name} drops at frame {Time.FrameCount}");

        // In game time: this waits for ever while Time.Scale is 0.
        yield return Wait.Seconds(0.5f);
        Log.Info($"{SceneObject.Name} lands at {Time.Now:0.00} s");

        // Right after the next fixed step, before the frame's updates.
        yield return Wait.FixedStep;
        Log.Info($"{SceneObject.Name} settles at {Time.FixedNow:0.00} s");

        // Once every camera has drawn the frame.
        yield return Wait.EndOfFrame;
        Log.Info($"{SceneObject.Name} has been drawn");
    }
}

/// <summary>The services page's frame meter: it drops a quality level when frames take too long.</summary>
public sealed class FrameMeter : IDisposable
{
    private const float Budget = 0.012f;
    private const int Patience = 30;

    private int _slowFrames;

    public FrameMeter() => Rendering.FrameRendered += Measure;

    /// <summary>Real seconds from the start of the last frame to the end of its drawing: its work, without the wait.</summary>
    public float Work { get; private set; }

    /// <summary>Real seconds from the start of the frame before to the start of this one, waiting included.</summary>
    public static float Interval => Time.UnscaledDelta;

    public void Dispose() => Rendering.FrameRendered -= Measure;

    private void Measure()
    {
        Work = (float)(Time.Realtime - Time.UnscaledNow);
        _slowFrames = Work > Budget ? _slowFrames + 1 : 0;
        if (_slowFrames < Patience || Quality.Level == 0)
            return;

        _slowFrames = 0;
        Quality.Level--;
        Log.Info($"Quality: {Quality.Levels[Quality.Level].Name}");
    }
}

/// <summary>The services page's choice of a quality level by name, and a change to its pipeline.</summary>
public static class QualityChoice
{
    public static void Use(string name)
    {
        var level = Quality.Levels.FindIndex(level => level.Name == name);
        if (level < 0)
            return;

        Quality.Level = level;

        // The tuning by field name goes on with the level before until it is told.
        RuntimeQualitySettings.SyncCurrentSettingField();
        RuntimeQualitySettings.SetPipelineAssetValue("_fog", false);
    }
}
