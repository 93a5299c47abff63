/*
 * Loads clips, controllers and templates from JSON files in the test package, to check that they
 * play as written and that malformed ones are refused with a telling message. The files refer to
 * each other by address, so loading the template brings in the controllers and the clip behind it.
 */
namespace Orvane.Engine.Tests;

public sealed class AnimationFileTests : EngineTest
{
    [Fact]
    public void Copies_of_a_template_play_the_clips_that_its_files_describe()
    {
        // Halfway through, QuadIn turns 0.5 into 0.25, and 0.25 of the 8 units is the height of 2
        // expected below.
        Package.Write("Rise.asset", """
            { "$type": "AnimationClip", "tracks": [ {
                "position": [ { "time": 0 }, { "time": 1, "value": [0, 8, 0], "easing": "QuadIn" } ],
                "color": [ { "time": 0, "value": "#FF0000" } ] } ] }
            """);
        Package.Write("Lift.controller", """{ "states": [ { "name": "Up", "clip": { "name": "Still", "length": 1 } } ] }""");
        // The override is keyed by the name of the clip, Still, and not by that of the state, Up.
        Package.Write("Fast.overrideController", """{ "original": "Lift.controller", "overrides": { "Still": "Rise.asset" } }""");
        Package.Write("Lift.prefab", """
            { "components": { "MeshRenderer": {}, "Animator": { "controller": "Fast.overrideController" } } }
            """);

        var lift = EngineObject.Instantiate(Assets.LoadNow<SceneObject>("Lift.prefab"));
        StepSeconds(0.5);
        Assert.Equal((2, Color.Red), (lift.Transform.Position.Y, lift.GetComponent<MeshRenderer>()!.Color));
    }

    [Theory]
    [InlineData("asset", """ "tracks": [ { "alpha": [ { "time": 1 }, { "time": 0.5 } ] } ] """, "do not run forwards")]
    [InlineData("asset", """ "tracks": [ null ] """, "is null")]
    [InlineData("asset", """ "length": -1 """, "length")]
    [InlineData("asset", """ "events": [ { "time": 1 } ] """, "needs a method")]
    [InlineData("controller", """ "states": [ { "name": "A" }, { "name": "A" } ] """, "two states")]
    [InlineData("controller", """ "states": [ { "name": "A", "next": "B" } ] """, "no state")]
    [InlineData("controller", """ "states": [ { "name": "A", "behaviours": [ null ] } ] """, "is null")]
    public void A_malformed_clip_or_controller_is_reported_by_name(string ending, string members, string fault)
    {
        var type = ending == "asset" ? nameof(AnimationClip) : nameof(AnimatorController);
        Package.Write($"Broken.{ending}", $$"""{ "$type": "{{type}}", {{members}} }""");

        // Loading as EngineObject, the base type, lets one test take both clips and controllers.
        var message = Assert.Throws<AssetException>(() => Assets.LoadNow<EngineObject>($"Broken.{ending}")).Message;
        Assert.Contains("\"Broken\" is malformed", message);
        Assert.Contains(fault, message);
    }
}
