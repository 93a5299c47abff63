using System.Numerics;
using Orvane.Engine;
using Orvane.Resources;
using static Orvane.Resources.ResourceReleaseFacade;

namespace Orvane.UI;

/// <summary>The one mask object of a plug-in: loaded on first need, parked between uses, pooled when it expires.</summary>
internal sealed class MaskKeeper
{
    private readonly Action<SceneObject, MaskContext> _onClick;
    private readonly Action<IResourceUnit, ResourceToken> _onExpired;
    private MaskContext? _mask;
    private ResourceToken? _token;
    private IAsyncResourceRequest? _load;

    public MaskKeeper(string path, Action<SceneObject, MaskContext> onClick) =>
        (Path, _onClick, _onExpired) = (path, onClick, (_, _) => Discard());

    public string Path { get; }

    public bool IsLoading => _load != null;

    public bool IsParked => _token != null;

    /// <summary>The mask, in use or parked; null while there is none, or when its object has been destroyed.</summary>
    public MaskContext? Mask => (_mask?.gameObject).IsAlive() ? _mask : null;

    /// <summary>Takes the mask back into use if it is parked, and gives it.</summary>
    public MaskContext? Take()
    {
        if (Unpark())
            Mask?.gameObject!.IsActive = true;
        return Mask;
    }

    /// <summary>Starts to load the template, unless that is under way. Its instance goes to <see cref="Adopt"/> next.</summary>
    public void Load(Action<IAsyncResourceRequest> loaded)
    {
        if (IsLoading)
            return;
        _load = ResourceFacade.instance.LoadPrefabAsync(Path);
        _load?.callback = loaded;
    }

    /// <summary>Makes a loaded instance the mask, filling the layer. One without a rectangle is dropped, with no retry.</summary>
    public MaskContext? Adopt(SceneObject instance, string name, Transform? layer)
    {
        if (instance.Transform is not RectTransform rect)
        {
            ResourceFacade.instance.Unload(instance);
            return null;
        }

        instance.Name = name;
        rect.SetParent(layer, keepWorldPlace: false);
        (rect.LocalRotation, rect.LocalScale, rect.LocalDepth) = (Quaternion.Identity, Vector3.One, 0);
        rect.FillParent();
        instance.IsActive = true;
        _load = null;
        _mask = new MaskContext(instance, _onClick) { resId = Path };
        _mask.canvas.Enabled = true;
        return _mask;
    }

    public void CancelLoad()
    {
        _load?.Dispose();
        _load = null;
    }

    public void Park()
    {
        if (IsParked || Mask is not { } mask)
            return;
        mask.gameObject!.IsActive = false;
        _token = ResourceReleaseFacade.instance.Recycle(mask, _onExpired);
    }

    /// <summary>Pools the mask now.</summary>
    public void Discard()
    {
        Unpark();
        _mask?.Dispose();
        _mask = null;
    }

    private bool Unpark()
    {
        if (_token is not { } token)
            return false;
        _token = null;
        ResourceReleaseFacade.instance.Acquire(token);
        return true;
    }
}
