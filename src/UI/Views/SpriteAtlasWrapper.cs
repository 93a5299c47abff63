using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Resources;
using Orvane.Services;

namespace Orvane.UI;

/// <summary>Loads sprite atlases on demand and counts the sprites that are out, so that idle atlases can be unloaded.</summary>
/// <remarks>
/// With <c>pureAsync</c> a call never answers at once, and replaces the load still under way for the same target. Any call
/// that starts a load can be stopped through its target's instance id. Sprites from the static operations are never given
/// back, and so keep their atlas; an <see cref="Adapter"/> gives its own back.
/// </remarks>
public sealed partial class SpriteAtlasWrapper
{
    private const float ATLAS_DISPOSE_TIME = 5;

    private readonly Dictionary<string, Entry> _atlases = [];
    private readonly Dictionary<int, IAsyncResourceRequest> _requests = [];
    private SpriteAtlas? _headerAtlas;
    private Sprite? _defaultSprite;

    public static SpriteAtlasWrapper instance => ProcessWide<SpriteAtlasWrapper>.Value;

    /// <summary>For the game's own use.</summary>
    public static ref SpriteAtlas? HeaderAtlas => ref instance._headerAtlas;

    /// <summary>What an adapter shows in place of a sprite that its atlas lacks.</summary>
    public static ref Sprite? DefaultSprite => ref instance._defaultSprite;

    /// <summary>Sets an image's sprite. <paramref name="loadCb"/> comes last, also after <paramref name="failCb"/>.</summary>
    public static void SetSpriteToImageAsync(
        string? atlasName, string? spriteName, Image? image, bool pureAsync = false, Action? loadCb = null, Action? failCb = null,
        bool forceSyncLoad = false)
    {
        if (!image.IsAlive())
            return;

        instance.RequestFor(image.InstanceId, atlasName, pureAsync, entry =>
        {
            if (entry != null && image.IsAlive())
                image.Sprite = entry.GetSprite(spriteName);
            else
                failCb?.Invoke();
            loadCb?.Invoke();
        });
    }

    /// <summary>Sets a renderer's sprite, then calls <paramref name="loadCb"/>.</summary>
    public static void SetSpriteToImageAsync(
        string? atlasName, string? spriteName, SpriteRenderer? image, bool pureAsync = false, Action? loadCb = null)
    {
        if (!image.IsAlive())
        {
            Logger.Error("SpriteRenderer is null");
            return;
        }

        instance.RequestFor(image.InstanceId, atlasName, pureAsync, entry =>
        {
            if (entry != null && image.IsAlive())
                image.Sprite = entry.GetSprite(spriteName);
            loadCb?.Invoke();
        });
    }

    /// <summary>Hands a sprite to the callback, or <paramref name="defSprite"/> when there is no such sprite.</summary>
    public static void SetSpriteToImageAsync(
        string? atlasName, string? spriteName, Sprite? defSprite, Action<Sprite?>? callback, bool pureAsync = false) =>
        instance.GetSpriteAtlasAsync(atlasName, entry => callback?.Invoke(entry?.GetSprite(spriteName) ?? defSprite), pureAsync);

    /// <summary>Gives up the request that is under way for the target with that instance id, if any.</summary>
    public static void StopSpriteReq(int instId)
    {
        if (instance._requests.Remove(instId, out var request))
            request.Dispose();
    }

    /// <summary>Gives up every request and unloads every atlas, in use or not.</summary>
    public static void Dispose()
    {
        foreach (var request in instance._requests.Values)
            request.Dispose();
        instance._requests.Clear();

        foreach (var entry in instance._atlases.Values)
            entry.Unload();
        instance._atlases.Clear();
    }

    /// <summary>Unloads the atlases that have had no sprite out for five seconds. It is for the game to call.</summary>
    public void CheckLoadedResource()
    {
        foreach (var entry in _atlases.Values)
        {
            if (entry.IsIdle)
                entry.Unload();
        }
    }

    private void RequestFor(int target, string? atlasName, bool pureAsync, Action<Entry?> callback)
    {
        if (pureAsync)
            StopSpriteReq(target);

        IAsyncResourceRequest? request = null;
        request = GetSpriteAtlasAsync(atlasName, Complete, pureAsync);
        if (request != null)
            _requests[target] = request;

        void Complete(Entry? entry)
        {
            // First, because the callback may start the target's next request. A newer request keeps its record.
            if (request != null && _requests.GetValueOrDefault(target) == request)
                _requests.Remove(target);
            callback(entry);
        }
    }

    private IAsyncResourceRequest? GetSpriteAtlasAsync(string? atlasName, Action<Entry?> callback, bool pureAsync)
    {
        if (string.IsNullOrEmpty(atlasName))
        {
            Logger.Debug("atlasname is null");
            callback(null);
            return null;
        }

        if (!pureAsync && _atlases.GetValueOrDefault(atlasName) is { IsLoaded: true } loaded)
        {
            callback(loaded);
            return null;
        }

        var request = ResourceFacade.instance.LoadObjectAsync<SpriteAtlas>(atlasName, "");
        if (request == null)
            Log.Error("asset not found:" + atlasName);
        else
            request.callback = done => callback(Register(atlasName, done.asset as SpriteAtlas));
        return request;
    }

    private Entry? Register(string atlasName, SpriteAtlas? atlas)
    {
        if (!_atlases.TryGetValue(atlasName, out var entry))
            _atlases[atlasName] = entry = new Entry();
        if (!entry.IsLoaded)
            entry.Atlas = atlas;
        return entry.IsLoaded ? entry : null;
    }

    private sealed class Entry
    {
        private int _spritesOut;
        private double _keepUntil;

        public SpriteAtlas? Atlas { get; set; }

        public bool IsLoaded => Atlas.IsAlive();

        public bool IsIdle => _spritesOut <= 0 && _keepUntil <= RealTimer.elapsedSeconds;

        public Sprite? GetSprite(string? name)
        {
            var sprite = string.IsNullOrEmpty(name) ? null : Atlas?.Find(name);
            if (sprite != null)
                _spritesOut++;
            return sprite;
        }

        public void ReleaseSprite()
        {
            if (--_spritesOut == 0)
                _keepUntil = RealTimer.elapsedSeconds + ATLAS_DISPOSE_TIME;
        }

        public void Unload()
        {
            // Straight to the pool: the facade knows no atlases, and would refuse this one.
            if (IsLoaded)
                ResourcePool.Push<SpriteAtlas>(Atlas);
            Atlas = null;
        }
    }
}
