/*
 * Writes the jsonc examples of the asset guide into the package under the paths they name, then
 * loads what the labels "lobby" and "yard" give and checks each asset against the type its
 * location states.
 */
using System.Text.RegularExpressions;

namespace Orvane.Engine.Tests;

public sealed class DocumentedExampleTests : EngineTest
{
    [Fact]
    public void Every_example_file_of_the_guide_loads()
    {
        var guide = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets.md"));
        // An example counts if a comment line with a path follows its fence directly; its text
        // ends at the next backtick.
        var examples = Regex.Matches(guide, @"```jsonc\n// (?<file>\S+)\n(?<json>[^`]+)```");
        foreach (Match example in examples)
            Package.Write(example.Groups["file"].Value, example.Groups["json"].Value);
        Package.Write("Assets/Ui/Sheet.png", new Texture2D(64, 64).EncodePng());

        var labelled = Assets.WithLabel("lobby").Concat(Assets.WithLabel("yard")).ToList();

        Assert.Equal(6, labelled.Count);
        Assert.All(labelled, asset => Assert.IsAssignableFrom(asset.Type, Assets.LoadNow<EngineObject>(asset.Address)));
    }
}
