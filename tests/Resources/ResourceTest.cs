using Orvane.Services;

namespace Orvane.Resources.Tests;

/// <summary>Storage and the resource facade, set up as the launcher and a game module would.</summary>
public abstract class ResourceTest : EngineTest
{
    protected const string Prefabs = "Assets/Arts/Prefabs/";

    protected ResourceTest()
    {
        StorageManager.Initialize(new DefaultStorageImpl(Data.Root));
        Loader.Initialize(new AssetBundleInitConfig("Prefabs/"));
    }

    protected static ResourceFacade Loader => ResourceFacade.instance;

    protected IEnumerable<string> Warnings => Lines.Where(line => line.Level == LogLevel.Warning).Select(line => line.Text);

    protected static List<SceneObject> Named(string name) => [.. Scene.Objects.Where(candidate => candidate.Name == name)];

    /// <summary>Writes a template whose place and scale show whether a copy has been tampered with.</summary>
    protected void WriteTemplate(string name, string layer = "DEFAULT") => Package.Write($"{Prefabs}{name}.prefab", $$"""
        { "name": "{{name}}", "layer": "{{layer}}", "transform": { "localPosition": [1, 2, 3], "localScale": [2, 2, 2] } }
        """);

    /// <summary>Runs frames until the request has delivered.</summary>
    protected T Await<T>(IAsyncResourceRequest? request) where T : EngineObject
    {
        EngineObject? delivered = null;
        request!.callback = done => delivered = done.asset;
        for (var frame = 0; frame < 4 && delivered == null; frame++)
            Step();
        return Assert.IsAssignableFrom<T>(delivered);
    }
}
