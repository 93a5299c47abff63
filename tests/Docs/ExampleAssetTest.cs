namespace Orvane.Docs.Tests;

/// <summary>A test whose package holds the asset files that the pages show, as they stand beside the pages.</summary>
public abstract class ExampleAssetTest : EngineTest
{
    protected ExampleAssetTest()
    {
        foreach (var file in Directory.GetFiles(Pages.ExampleAssets, "*", SearchOption.AllDirectories))
            Package.Write(Path.GetRelativePath(Pages.ExampleAssets, file), File.ReadAllBytes(file));
    }
}
