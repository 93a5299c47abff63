/*
 * Adds the Spawner example to an object and follows its options through the shared
 * DebugOptionRegistry, from their order to their removal.
 */
using Orvane.Docs.Examples;
using Orvane.Engine;
using Orvane.Services;

namespace Orvane.Docs.Tests;

/// <summary>The services page's options and channel do what the page says.</summary>
public sealed class DebuggingExampleTests : EngineTest
{
    [Fact]
    public void The_options_are_listed_by_their_order_and_the_channel_speaks_only_when_verbose()
    {
        var spawner = new SceneObject("Spawner").AddComponent<Spawner>();
        var tuning = spawner.Options;
        var options = DebugOptionRegistry.Options.Where(option => option.Owner == tuning).ToList();
        Assert.Equal(["ShowsPaths", "Respawn", "Crates"], options.Select(option => option.Label));

        var crates = (DebugField)options[2];
        Assert.True(crates.TryStep(9));
        Assert.Equal(50, tuning.CrateCount);

        var respawn = (DebugAction)options[1];
        // This call comes before Verbose is set and must write nothing; Assert.Single below would
        // otherwise find two lines.
        respawn.Invoke();
        Log.Verbose = true;
        respawn.Invoke();
        var line = Assert.Single(Lines);
        Assert.Equal(("Spawns", "50 crates at frame 0"), (line.Channel?.Name, line.Text));

        // The object is destroyed at once, so the registry must have dropped its options without
        // another frame being run.
        EngineObject.DestroyImmediate(spawner.SceneObject);
        Assert.DoesNotContain(DebugOptionRegistry.Options, option => option.Owner == tuning);
    }
}
