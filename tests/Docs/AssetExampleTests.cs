/*
 * Loads the example assets with the engine's own loaders and checks a few values from each.
 * Further tests run the example code for switching scenes and for simulating a level, and publish
 * the package to a temporary folder to look at its catalog.
 */
using Orvane.Engine;

namespace Orvane.Docs.Tests;

/// <summary>The asset files that the pages show are read by the player as they stand.</summary>
public sealed class AssetExampleTests : ExampleAssetTest
{
    [Fact]
    public void Templates_and_assets_load_and_a_template_starts_as_a_copy_of_another()
    {
        var shop = Assets.LoadNow<SceneObject>("Assets/Ui/Shop.prefab");
        var label = shop.Transform.Find("Buy/Label")!.SceneObject.GetComponent<Text>()!;
        Assert.True(label.IsBold);
        Assert.Equal(32, label.Size);

        Assert.Equal(0.3f, Assets.LoadNow<Material>("Assets/Rubber.mat").Gloss);
        Assert.NotNull(Assets.LoadNow<SpriteAtlas>("Assets/Ui/Ui.spriteatlasv2").Find("button"));
        Assert.True(Assets.LoadNow<AnimationClip>("Assets/Pulse.asset").Loops);
    }

    [Fact]
    public void The_scene_loads()
    {
        Assets.LoadSceneNow("Assets/Yard.scene");
        Assert.NotNull(Scene.Find("Camera")?.GetComponent<Camera>());
        Assert.Equal(Color.Parse("#D04030"), Scene.Find("Ball")!.GetComponent<MeshRenderer>()!.Material!.Color);
    }

    [Fact]
    public void A_switch_to_a_scene_replaces_all_but_the_persistent_objects_and_one_to_none_leaves_them()
    {
        // The keeper runs the routine that switches scenes, and the bar is written by it, so both
        // must be persistent to outlive the switch.
        var keeper = new SceneObject("Keeper") { IsPersistent = true }.AddComponent<Docs.Examples.SceneSwitch>();
        keeper.Bar = new SceneObject("Bar") { IsPersistent = true }.AddComponent<Image>();
        Finished(Assets.LoadScene("Assets/Yard.scene"));
        var ball = Scene.Find("Ball");

        var switching = keeper.StartRoutine(keeper.GoTo("Assets/Yard.scene"));
        StepUntil(() => switching.IsDone);
        // The same scene is loaded again, so a ball of that name exists before and after. Holding
        // the old object shows that it was replaced and not kept.
        Assert.False(ball.IsAlive());
        Assert.True(Scene.Find("Ball").IsAlive());
        Assert.Equal(1, keeper.Bar.FillAmount);

        // This load fails, and the ball of the current scene must survive it, with exactly one
        // error reported.
        switching = keeper.StartRoutine(keeper.GoTo("Assets/Nowhere.scene"));
        StepUntil(() => switching.IsDone);
        Assert.True(Scene.Find("Ball").IsAlive());
        Assert.StartsWith("Could not load Assets/Nowhere.scene: ", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void The_level_file_reads_into_its_records_and_its_crates_come_to_rest_alike_in_every_run()
    {
        var level = Assets.LoadNow<Docs.Examples.CrateLevel>("Assets/Crates.asset").Config;
        var (floor, turned) = (level.PhysicObjectConfigList![0], level.PhysicObjectConfigList[2]);
        Assert.Equal((Orvane.Simulation.LevelModelTypes.Score, 10), (level.LevelRulesData.LevelModel, (int)floor.Size.X));
        // Raw values are whole numbers and are compared without tolerance, so any rounding on the
        // way in would fail here.
        Assert.Equal((-2147483648, 0L), (floor.Transform.Position.Y.Raw, floor.Transform.Rotation.W.Raw));
        Assert.Equal((1717986918, 4148619834), (turned.Transform.Position.X.Raw, turned.Transform.Rotation.W.Raw));
        Assert.Null(level.ConstraintConfigList);

        var first = Docs.Examples.LevelPage.Run("Assets/Crates.asset");
        Assert.True(first.IsAtRest);
        // Runs the level a second time from its file; the whole result must equal the first, not
        // just come close.
        Assert.Equal(first, Docs.Examples.LevelPage.Run("Assets/Crates.asset"));
    }

    [Fact]
    public void The_labels_go_into_the_catalog()
    {
        using var bucket = new TempFolder();
        Assert.Equal(13, CatalogWriter.Publish(Package.Root, bucket.Root));
        var catalog = File.ReadAllText(bucket["catalog.json"]);
        // The quotes are part of the search, so a longer name that merely contains the label does
        // not match.
        Assert.Contains("\"yard\"", catalog);
        Assert.Contains("\"lobby\"", catalog);
    }
}
