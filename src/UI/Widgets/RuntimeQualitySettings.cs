using System.Reflection;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Reaches the hidden fields of the quality level's <see cref="StandardPipeline"/>, such as "_renderScale".</summary>
public static class RuntimeQualitySettings
{
    private static ref StandardPipeline? Pipeline => ref ProcessWide<State>.Value.Pipeline;

    /// <summary>Turns to the current level's pipeline. Until it is called, a change of level goes unnoticed.</summary>
    public static void SyncCurrentSettingField() => Pipeline = Quality.Levels[Quality.Level].Pipeline as StandardPipeline;

    /// <summary>Writes a field; does nothing when there is no such field, or the level has no standard pipeline.</summary>
    public static void SetPipelineAssetValue(string fieldName, object? value) => FindField(fieldName)?.SetValue(Pipeline, value);

    /// <summary>Reads a field; null when there is no such field, or the level has no standard pipeline.</summary>
    public static object? GetPipelineAssetValue(string fieldName) => FindField(fieldName)?.GetValue(Pipeline);

    private static FieldInfo? FindField(string name)
    {
        if (Pipeline == null)
            SyncCurrentSettingField();
        return Pipeline?.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic);
    }

    private sealed class State
    {
        public StandardPipeline? Pipeline;
    }
}
