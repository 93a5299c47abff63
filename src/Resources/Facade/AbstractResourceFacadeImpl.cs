using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>Copies objects and takes them back on behalf of the <see cref="ResourceFacade"/>.</summary>
public interface IResourceFacadeImplement
{
    EngineObject Instantiate(EngineObject asset, bool instantiated);

    void Destroy<T>(object? obj, bool external, float delayTime);
}

/// <summary>Serves the <see cref="ResourceFacade"/>: loads and returns through the <see cref="ResourcePool"/>.</summary>
public abstract class AbstractResourceFacadeImpl : IResourceFacadeImplement, IDisposable
{
    public void Initialize(IResourceInitConfig initConfig) => DoInitialize(initConfig);

    public SceneObject NewGameObject(string name) => new(name);

    /// <summary>A copy of the object, whatever the flag.</summary>
    public virtual EngineObject Instantiate(EngineObject asset, bool instantiated) => EngineObject.Instantiate(asset);

    /// <summary>Pools an object at once, under the kind that it was loaded as.</summary>
    public virtual void Destroy<T>(object? obj, bool external, float delayTime) => GiveBack<T>(obj);

    /// <summary>The address under which the asset system knows a local path.</summary>
    public abstract string GenerateLoadURL(string? prefix, string localPath, string? extension);

    public abstract void UnloadAll();

    public void Dispose() => UnloadAll();

    /// <returns>False when the pool refused a live object, which the caller then still owns.</returns>
    internal static bool GiveBack<T>(object? obj)
    {
        if (obj == null || obj is EngineObject gone && !gone.IsAlive())
            return true;

        var kind = obj switch
        {
            SceneObject => typeof(SceneObject),
            AudioClip => typeof(AudioClip),
            Text => typeof(Text),
            Texture2D => typeof(Texture2D),
            Material => typeof(Material),
            DataAsset => typeof(DataAsset),
            _ => typeof(T),
        };

        // A picture loaded as a general texture, say, goes back as one: the pool could not find it otherwise.
        return ResourcePool.Push(obj is EngineObject lent ? ResourcePool.KindLentAs(lent, kind) : kind, obj);
    }

    internal AsyncResourceLoadRequest LoadObjectAsync<T>(string assetId, bool create, int priority) where T : EngineObject
    {
        var request = new AsyncResourceLoadRequest(assetId);
        ResourcePool.Pop<T>(
            assetId, (obj, fresh) => request.OnAssetLoadComplete<T>(obj, fresh), () => request.IsDisposed,
            onMissing: () => request.OnMissing?.Invoke(request));
        return request;
    }

    protected virtual void DoInitialize(IResourceInitConfig initConfig)
    {
    }
}
