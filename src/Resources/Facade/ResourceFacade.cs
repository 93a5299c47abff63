using System.Numerics;
using Orvane.Engine;
using Ventrel.Patterns;

namespace Orvane.Resources;

/// <summary>The one door for loading, copying and giving back assets. Giving back pools; it never destroys.</summary>
public sealed class ResourceFacade : DefaultFacadeImpl, IDisposable
{
    private static readonly Vector3 FarAway = new(9999);

    private readonly Dictionary<(string Path, string Extension), string> _ids = [];
    private AbstractResourceFacadeImpl? _impl;
    private string _prefabPathPrefix = "";

    private ResourceFacade()
    {
    }

    /// <summary>The facade. The first read also installs it behind <see cref="Facade.implement"/>.</summary>
    public static ResourceFacade instance => Shared.Instance ?? Create();

    private static State Shared => ProcessWide<State>.Value;

    /// <summary>A copy of the object; null for a missing or destroyed one.</summary>
    public static SceneObject? Instantiate(SceneObject? original) => Instantiate((EngineObject?)original) as SceneObject;

    /// <inheritdoc cref="Instantiate(SceneObject)"/>
    public static EngineObject? Instantiate(EngineObject? original) =>
        original.IsAlive() ? EngineObject.Instantiate(original) : null;

    /// <summary>A new empty scene object; null, with a warning, while the facade is not initialised.</summary>
    public static SceneObject? NewGameObject(string name) => ImplementationFor("Create GameObject")?.NewGameObject(name);

    /// <summary>A new empty scene object, initialised or not.</summary>
    public static SceneObject NewGameObjectWithoutRef(string name) => new(name);

    /// <summary>Despite its name, gives a loaded object back to the <see cref="ResourcePool"/>.</summary>
    public static void Destroy(EngineObject? obj) => GiveBack(obj);

    /// <summary>Notes an object for the next <see cref="ClearAutoUnloadObjects"/>.</summary>
    public static void AddAutoUnloadObject(EngineObject? obj)
    {
        if (obj.IsAlive())
            Shared.AutoUnload.Add(obj);
    }

    /// <summary>Takes back one <see cref="AddAutoUnloadObject"/>.</summary>
    public static void RemoveAutoUnloadObject(EngineObject? obj)
    {
        if (obj.IsAlive())
            Shared.AutoUnload.Remove(obj);
    }

    /// <summary>Gives back every noted object that is still alive, and forgets them all.</summary>
    public static void ClearAutoUnloadObjects()
    {
        var noted = Shared.AutoUnload.ToArray();
        Shared.AutoUnload.Clear();
        foreach (var obj in noted.Where(Liveness.IsAlive))
            instance.Unload(obj);
    }

    /// <summary>Asks the runtime for a full collection. The flag has no effect.</summary>
    public static void GC(bool clearUnHandleResources = false)
    {
        _ = instance;
        System.GC.Collect();
    }

    /// <summary>Sets the facade up for loads, afresh. It takes an <see cref="AssetBundleInitConfig"/>.</summary>
    public void Initialize(IResourceInitConfig initConfig)
    {
        DropImplementation();
        AssetActionLogger.Init();
        _prefabPathPrefix = initConfig.prefabPathPrefix;
        _impl = new BundleResourceFacadeImpl();
        _impl.Initialize(initConfig);
    }

    /// <summary>Ends loading until the next <see cref="Initialize"/>. What is pooled stays pooled.</summary>
    public void Dispose()
    {
        DropImplementation();
        AssetActionLogger.Dispose();
    }

    /// <summary>Starts a load; set the request's callback afterwards. A load that finds no asset never completes.</summary>
    /// <param name="overrideExtension">Null for the kind's own extension; empty to keep the one in the path.</param>
    /// <returns>Null, with a warning, while the facade is not initialised.</returns>
    public IAsyncResourceRequest? LoadObjectAsync<T>(string localPath, string? overrideExtension, string? prefix, int priority)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(localPath);
        if (ImplementationFor("Load") is not { } impl)
            return null;

        var kind = ResourceTypes.Of(typeof(T));
        var extension = overrideExtension ?? kind.Extension();
        if (!_ids.TryGetValue((localPath, extension), out var id))
            _ids[(localPath, extension)] = id = impl.GenerateLoadURL(prefix, localPath, extension);
        return impl.LoadObjectAsync<T>(id, kind == ResourceType.Prefab, priority);
    }

    /// <summary>Starts a load of the path with the extension of <typeparamref name="T"/>'s kind in place of its own.</summary>
    public IAsyncResourceRequest? LoadObjectAsync<T>(string localPath, string? prefix, int priority = 0) where T : EngineObject =>
        LoadObjectAsync<T>(localPath, null, prefix, priority);

    /// <summary>Loads the asset at exactly that address, past the pool. The callback gets null when there is none.</summary>
    public void LoadObjectAsync<T>(string localPath, Func<T?, int> callback) where T : EngineObject
    {
        var load = Assets.Load<T>(localPath);
        load.WhenDone(() => callback(load.Asset));
    }

    /// <summary>Starts the load of an instance of a template: a pooled one, as it was given back, or a new one.</summary>
    public IAsyncResourceRequest? LoadPrefabAsync(string localPath, int priority = 0) =>
        LoadObjectAsync<SceneObject>(localPath, _prefabPathPrefix, priority);

    /// <summary>Gives a loaded object back to the <see cref="ResourcePool"/>.</summary>
    public void Unload(EngineObject? obj) => GiveBack(obj);

    /// <inheritdoc cref="Unload(EngineObject)"/>
    public void Unload(Texture2D? texture) => GiveBack(texture);

    /// <inheritdoc cref="Unload(EngineObject)"/>
    public void Unload(TextAsset? text) => GiveBack(text);

    /// <inheritdoc cref="Unload(EngineObject)"/>
    public void Unload(Material? material) => GiveBack(material);

    /// <summary>Gives a loaded object back, and says whether the pool took it; if not, it is still the caller's.</summary>
    internal bool TryUnload(EngineObject obj) =>
        ImplementationFor("Destroy") != null && AbstractResourceFacadeImpl.GiveBack<EngineObject>(obj);

    /// <summary>Deactivates an instance and gives it back. One that is inactive already is left alone.</summary>
    public void Unload(SceneObject? go)
    {
        if (!go.IsAlive() || !go.IsActive)
            return;

        go.IsActive = false;
        go.Transform.SetParent(null);
        go.Transform.Position = FarAway;
        GiveBack(go);
    }

    private static ResourceFacade Create()
    {
        lock (Shared.Gate)
        {
            if (Shared.Instance == null)
                Facade.implement = Shared.Instance = new ResourceFacade();
            return Shared.Instance;
        }
    }

    private static void GiveBack<T>(T? obj) where T : EngineObject =>
        ImplementationFor("Destroy")?.Destroy<T>(obj, external: true, delayTime: 0);

    private static AbstractResourceFacadeImpl? ImplementationFor(string operation)
    {
        var impl = Shared.Instance?._impl;
        if (impl == null)
            Log.Warning($"Invoke \"{operation}\" on uninitialized ResourceFacade");
        return impl;
    }

    private void DropImplementation()
    {
        _impl?.Dispose();
        _impl = null;
    }

    private sealed class State
    {
        public readonly Lock Gate = new();
        public readonly List<EngineObject> AutoUnload = [];
        public volatile ResourceFacade? Instance;
    }
}
