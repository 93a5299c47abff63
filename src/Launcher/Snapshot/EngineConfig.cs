using Orvane.Engine;

namespace Orvane.Launcher;

/// <summary>A snapshot of the engine's global settings, so that a game can leave them as it found them.</summary>
public class EngineConfig
{
    public PhysicConfig physicConfig;
    public Physic2DConfig physic2DConfig;
    public AudioConfig audioConfig;
    public int qualityLevel;

    /// <summary>Takes the snapshot.</summary>
    public void Init()
    {
        physicConfig.Init();
        physic2DConfig.Init();
        audioConfig.Init();
        qualityLevel = Quality.Level;
    }

    /// <summary>Applies the snapshot. The audio system restarts, and a pipeline that the game set is dropped.</summary>
    public void Restore()
    {
        physicConfig.Restore();
        physic2DConfig.Restore();
        audioConfig.Restore();
        Quality.Pipeline = Quality.DefaultPipeline;
        Quality.Level = qualityLevel;
    }
}

/// <summary>A snapshot of the audio configuration.</summary>
public struct AudioConfig
{
    public AudioConfiguration audioConfiguration;

    /// <summary>Takes the snapshot.</summary>
    public void Init() => audioConfiguration = Audio.Configuration;

    /// <summary>Restarts the audio system with the snapshot.</summary>
    public readonly void Restore() => Audio.Reset(audioConfiguration);
}
