namespace Playground;

/// <summary>A level as a file. The framework has the data model; the form that it is stored in is the game's own.</summary>
public sealed class LevelAsset : DataAsset
{
    public PhysicLevelConfig Config;

    /// <summary>The game's one level. It is on the device once loading is over.</summary>
    public static PhysicLevelConfig SkyRun => Assets.LoadNow<LevelAsset>("Assets/Arts/Levels/SkyRun.asset").Config;
}
