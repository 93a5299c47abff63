namespace Orvane.Engine;

/// <summary>An asset's address, and the type that its file's ending promises.</summary>
public sealed record AssetLocation(string Address, Type Type);

/// <summary>Loads assets and scenes by address: from the bucket if its catalog lists them, else from the package.</summary>
public static class Assets
{
    /// <summary>
    /// Starts a load, downloading what it takes. One address gives one shared asset; a template comes as a scene object
    /// outside the scene, to be copied with <see cref="EngineObject.Instantiate{T}"/>.
    /// </summary>
    /// <remarks>A sound is read and decoded on a worker thread, so that a long one holds up no frame.</remarks>
    public static AssetLoad<T> Load<T>(string address) where T : EngineObject =>
        new(address, () => AssetStore.Current.GetSoon(address, typeof(T)));

    /// <inheritdoc cref="Load{T}"/>
    public static AssetLoad<EngineObject> Load(string address, Type type) =>
        new(address, () => AssetStore.Current.GetSoon(address, type));

    /// <summary>Loads an asset that is in the package or already downloaded, before returning.</summary>
    /// <exception cref="AssetException">It is missing, malformed or of another type.</exception>
    public static T LoadNow<T>(string address) where T : EngineObject => (T)AssetStore.Current.Get(address, typeof(T));

    /// <summary>Starts <see cref="LoadSceneNow"/>, downloading what it takes.</summary>
    public static Operation LoadScene(string address) =>
        new AssetLoad<SceneObject>(address, () => Task.FromResult<EngineObject>(ReplaceScene(address)));

    /// <summary>Destroys every object that is not persistent, and puts those of the scene file in their place.</summary>
    /// <exception cref="AssetException">The file is missing or malformed; the scene is then left as it was.</exception>
    public static void LoadSceneNow(string address) => ReplaceScene(address);

    /// <summary>The assets of the catalog and the package that carry the label. See <see cref="RemoteAssets.IsReady"/>.</summary>
    public static IReadOnlyList<AssetLocation> WithLabel(string label)
    {
        var remote = Bucket.Current.Catalog.Labelled([label])
            .Select(entry => new AssetLocation(entry.Address, AssetFormats.Of(entry.File).Type));
        var packaged = new AssetFolder(Application.PackagePath).ReadLabels().Where(file => file.Contains(label))
            .Select(file => new AssetLocation(AssetAddress.Of(file.Key), AssetFormats.Of(file.Key).Type));
        return [.. remote.Concat(packaged).DistinctBy(location => location.Address)];
    }

    private static SceneObject ReplaceScene(string address)
    {
        address = AssetAddress.Of(address);
        if (!address.EndsWith(".scene", StringComparison.Ordinal) || AssetStore.Current.Read(address) is not SceneObject holder)
            throw new AssetException($"{address} is no scene file.");

        Scene.DestroyObjects(includePersistent: false);
        Time.MarkSceneLoaded();
        holder.ReleaseChildrenIntoScene();
        return holder;
    }
}
