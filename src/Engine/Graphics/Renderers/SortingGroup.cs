namespace Orvane.Engine;

/// <summary>Makes the blended things on and beneath its object sort as one, so that nothing else comes between them.</summary>
public sealed class SortingGroup : Behaviour
{
    /// <summary>The names of the sorting layers, from back to front. A name that is not listed sorts as "Default".</summary>
    public static List<string> Layers => ProcessWide<State>.Value.Layers;

    /// <inheritdoc cref="Renderer.SortingLayer"/>
    public string SortingLayer { get; set; } = "";

    /// <inheritdoc cref="Renderer.SortingOrder"/>
    public int SortingOrder { get; set; }

    internal static bool AnyRunning => ProcessWide<State>.Value.Running > 0;

    /// <summary>How many layers in front of the default one that layer is.</summary>
    internal static int RankOf(string? layer) =>
        !string.IsNullOrEmpty(layer) && Layers.IndexOf(layer) is >= 0 and var index ? index - Layers.IndexOf("Default") : 0;

    protected override void OnEnable() => ProcessWide<State>.Value.Running++;

    protected override void OnDisable() => ProcessWide<State>.Value.Running--;

    private sealed class State
    {
        public readonly List<string> Layers = ["Default"];
        public int Running;
    }
}
