namespace Orvane.Engine;

/// <summary>A named choice of how well to draw.</summary>
public sealed record QualityLevel(string Name, PipelineAsset? Pipeline);

/// <summary>The quality levels, and the pipeline settings that frames are drawn with.</summary>
public static class Quality
{
    /// <summary>From the fastest to the finest: "Low", "Medium" and "High", unless the game brings its own.</summary>
    public static List<QualityLevel> Levels => Shared.Levels;

    /// <summary>The index of the current level, at first "Medium". Setting it activates that level's pipeline.</summary>
    public static int Level
    {
        get => Shared.Level;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, Levels.Count);
            (Shared.Level, Pipeline) = (value, Levels[value].Pipeline);
        }
    }

    /// <summary>The active pipeline. While it is null or of a kind the renderer does not know, the default one is used.</summary>
    public static ref PipelineAsset? Pipeline => ref Shared.Pipeline;

    /// <summary>The pipeline that the engine starts with.</summary>
    public static StandardPipeline DefaultPipeline => Shared.Default;

    internal static StandardPipeline Settings => Pipeline as StandardPipeline ?? DefaultPipeline;

    private static State Shared => ProcessWide<State>.Value;

    private sealed class State
    {
        public readonly StandardPipeline Default = new() { Name = "Medium" };
        public readonly List<QualityLevel> Levels;
        public PipelineAsset? Pipeline;
        public int Level = 1;

        public State()
        {
            Pipeline = Default;
            Levels =
            [
                new("Low", new StandardPipeline(renderScale: 0.75f, highlights: false) { Name = "Low" }),
                new("Medium", Default),
                new("High", new StandardPipeline(samples: 4) { Name = "High" }),
            ];
        }
    }
}
