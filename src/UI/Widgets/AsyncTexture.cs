using System.Numerics;
using Orvane.Engine;
using Orvane.Resources;

namespace Orvane.UI;

/// <summary>Loads a texture by path into a raw image. The old picture stays until the new one has arrived.</summary>
public class AsyncTexture : IDisposable
{
    private IAsyncResourceRequest? _request;
    private string? _path;

    /// <summary>Makes one without an element, which only stores its path.</summary>
    public AsyncTexture()
    {
    }

    /// <summary>Empties the element, and puts the indicator, hidden, on its pivot. The last flag has no effect.</summary>
    public AsyncTexture(
        RawImage? texture, string? fallbackPath = null, bool setPixelPerfect = false, SceneObject? indicator = null,
        bool disabled = false)
    {
        (this.texture, this.fallbackPath, pixelPerfect, this.indicator) = (texture, fallbackPath, setPixelPerfect, indicator);
        texture?.Texture = null;
        if (!indicator.IsAlive())
            return;

        indicator.Transform.SetParent(texture?.Transform);
        indicator.Transform.LocalPosition = Vector3.Zero;
        indicator.IsActive = false;
    }

    /// <summary>Raised after each load that completes, with or without a picture.</summary>
    public event Action? onLoadTextureComplete;

    /// <summary>The element; null after <see cref="Dispose"/>.</summary>
    public RawImage? texture { get; private set; }

    /// <summary>Whether the element takes the size of each picture that arrives.</summary>
    public bool pixelPerfect { get; set; }

    /// <summary>Active while a load is under way.</summary>
    public SceneObject? indicator { get; set; }

    /// <summary>Loaded when a path cannot even be requested; not when its load fails.</summary>
    public string? fallbackPath { get; }

    /// <summary>What to show. A new path cancels the load before it, and an empty one clears the element at once.</summary>
    /// <remarks>The load of a file that is not there never completes: see <see cref="ResourceFacade"/>.</remarks>
    public string? path
    {
        get => _path;
        set
        {
            if (_path == value)
                return;
            _path = value;
            if (texture != null)
                Load(value);
        }
    }

    /// <summary>Gives back the picture, cancels the load and lets go of the element.</summary>
    public void Dispose()
    {
        _path = null;
        ReleaseShown();
        DropRequest();
        texture = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>The asset that the element shows.</summary>
    protected virtual EngineObject? AssetGetter(RawImage? element) => element?.Texture;

    /// <summary>Shows the asset, or nothing if it is no texture.</summary>
    protected virtual void AssetSetter(RawImage? element, EngineObject? asset) => element?.Texture = asset as Texture;

    /// <summary>Starts the load of a path; null if it cannot be requested.</summary>
    protected virtual IAsyncResourceRequest? GetRequest(string path) =>
        ResourceFacade.instance.LoadObjectAsync<Texture>(path, overrideExtension: ".tex", prefix: "", priority: 0);

    private void Load(string? wanted)
    {
        DropRequest();
        if (!string.IsNullOrEmpty(wanted))
            _request = GetRequest(wanted) ?? (string.IsNullOrEmpty(fallbackPath) ? null : GetRequest(fallbackPath));

        indicator.IfAlive()?.IsActive = _request != null;
        if (_request != null)
            _request.callback = OnLoaded;
        else
            ReleaseShown();
    }

    private void OnLoaded(IAsyncResourceRequest request)
    {
        ReleaseShown();
        if (request.asset.IfAlive() is { } asset)
        {
            AssetSetter(texture, asset);
            if (pixelPerfect)
                texture.IfAlive()?.ResizeToPicture();
        }
        else
        {
            // So that setting the same path again tries again.
            _path = null;
        }

        indicator.IfAlive()?.IsActive = false;
        DropRequest();
        onLoadTextureComplete?.Invoke();
    }

    private void ReleaseShown()
    {
        if (AssetGetter(texture) is not { } shown)
            return;
        ResourceFacade.instance.Unload(shown);
        AssetSetter(texture, null);
    }

    private void DropRequest()
    {
        _request?.Dispose();
        _request = null;
    }
}
