using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>Assets that are opened and closed together.</summary>
/// <param name="read">Makes the asset of a name, or gives null; the format of a bundle file is the game module's own.</param>
public sealed class Bundle(Func<string, EngineObject?> read) : EngineObject
{
    private readonly Dictionary<string, EngineObject?> _taken = [];

    /// <summary>The asset of that name, read on first use; null when there is none or the bundle is closed.</summary>
    public EngineObject? Take(string assetName) =>
        this.IsAlive() ? _taken[assetName] = _taken.GetValueOrDefault(assetName).IfAlive() ?? read(assetName) : null;

    /// <summary>Destroys the bundle and, if asked to, the assets that were taken from it.</summary>
    public void Close(bool withAssets)
    {
        DestroyImmediate(this);
        if (withAssets)
        {
            foreach (var asset in _taken.Values)
                DestroyImmediate(asset);
        }
        _taken.Clear();
    }
}
