namespace Orvane.Engine;

/// <summary>Settings for a way of rendering.</summary>
public abstract class PipelineAsset : DataAsset;

/// <summary>The settings of the engine's general-purpose renderer, which reads them anew in every frame.</summary>
/// <remarks>Asset files and run-time tuning reach the fields by name, so their names are part of the contract.</remarks>
public sealed class StandardPipeline : PipelineAsset
{
#pragma warning disable IDE0044 // They are written by name.
    [Stored] private float _renderScale;
    [Stored] private int _samples;
    [Stored] private bool _highlights;
    [Stored] private bool _fog = true;
    [Stored] private bool _instancing = true;
#pragma warning restore IDE0044

    public StandardPipeline() : this(renderScale: 1)
    {
    }

    internal StandardPipeline(float renderScale = 1, int samples = 1, bool highlights = true) =>
        (_renderScale, _samples, _highlights) = (renderScale, samples, highlights);

    /// <summary>The resolution of 3D views, as a share of their viewport's.</summary>
    internal float RenderScale => Math.Clamp(_renderScale, 0.1f, 2);

    /// <summary>The samples in each pixel of 3D views.</summary>
    internal int Samples => Math.Clamp(_samples, 1, 8);

    internal bool UsesInstancing => _instancing;

    /// <summary>The lighting without the effects that are switched off.</summary>
    internal Lighting Limit(Lighting lighting) =>
        lighting with { HasHighlights = _highlights, Fog = _fog ? lighting.Fog : Color.Clear };
}
