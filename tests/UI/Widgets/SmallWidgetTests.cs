/*
 * Checks small widgets that need little setup: a loading bar, a sprite animation, a spinner, a
 * material swapper and a listener for an object's life. Most of the tests set fields, step a known
 * number of frames or seconds and compare what is shown; the swapper is called directly.
 * AddLoadingBar builds the bar with the image and label it needs.
 */
using System.Numerics;

namespace Orvane.UI.Tests;

public sealed class SmallWidgetTests : CanvasTest
{
    [Fact]
    public void A_loading_bar_rewrites_its_label_only_for_another_thousandth()
    {
        var bar = AddLoadingBar();
        bar.SetCurrentProgress(0.1231f);
        Assert.Equal(("12.3%", 0.1231f), (bar.percentLabel!.Content, bar.progress.FillAmount));

        // Both values lie in thousandth 123, so the label stays; rounding would have given 12.4%.
        bar.SetCurrentProgress(0.1239f);
        Assert.Equal("12.3%", bar.percentLabel.Content);

        bar.ResetProgress();
        Assert.Equal("00.0%", bar.percentLabel.Content);
    }

    [Fact]
    public void A_loading_bar_glides_at_its_pace_to_each_new_target_until_cleared()
    {
        var bar = AddLoadingBar();
        bar.TweenProgressTo(0.3f);
        StepSeconds(1);
        // Half of 0.3 after one second, so the pace is 0.15 a second and the target takes two.
        Assert.Equal(0.15f, bar.GetCurrentProgress(), 1e-4f);
        StepSeconds(1.05);
        Assert.Equal(0.3f, bar.GetCurrentProgress());

        bar.TweenProgressTo(0.9f);
        Step();
        // A new target below the present value must turn the bar round: from about 0.3 down to
        // 0.15 takes one second.
        bar.TweenProgressTo(0.15f);
        StepSeconds(1.1);
        Assert.Equal(0.15f, bar.GetCurrentProgress());

        bar.TweenProgressTo(1);
        // Sets the value and cancels the glide towards 1, so the bar is still at half a second
        // later.
        bar.ClearProgress(0.5f);
        StepSeconds(1);
        Assert.Equal("50.0%", bar.percentLabel!.Content);
    }

    [Theory]
    [InlineData(false, false, "- 0 1 2 2")]
    [InlineData(true, false, "- 0 1 2 0")]
    [InlineData(true, true, "- 0 1 gone gone")]
    public void An_image_animation_switches_every_sixth_frame(bool loop, bool destroyOnEnd, string expected)
    {
        var animation = AddOnSquare<ImageAnimation>();
        var image = animation.GetComponent<Image>()!;
        (animation.loop, animation.destroyOnEnd) = (loop, destroyOnEnd);
        animation.sprites = [new Sprite { Name = "0" }, new Sprite { Name = "1" }, new Sprite { Name = "2" }];

        // The samples fall after 5, 6, 12, 18 and 24 frames. The query is lazy, so the frames are
        // stepped while Join reads it.
        var shown = new[] { 5, 1, 6, 6, 6 }.Select(frames =>
        {
            Step(frames);
            return image.IsAlive() ? image.Sprite?.Name ?? "-" : "gone";
        });

        Assert.Equal(expected, string.Join(' ', shown));
    }

    [Theory]
    [InlineData(false, 0, -1, 0)]
    [InlineData(true, 1, 0, 0)]
    public void A_spinner_turns_about_its_own_axis_or_the_worlds(bool useWorldSpace, float x, float y, float z)
    {
        var spinner = new SceneObject("spinner").AddComponent<Rotate>();
        (spinner.axis, spinner.rate, spinner.useWorldSpace) = (Vector3.UnitY, 90, useWorldSpace);
        // The roll lays the spinner's own Y axis along the world's X. A quarter turn about that
        // takes forward to (0, -1, 0), while one about the world's Y takes it to (1, 0, 0).
        spinner.Transform.EulerAngles = new Vector3(0, 0, -90);
        StepSeconds(1);

        Assert.Equal(0, Vector3.Distance(new Vector3(x, y, z), spinner.Transform.Forward), 0.001f);
    }

    [Fact]
    public void Exchanging_materials_twice_swaps_once_and_can_be_undone()
    {
        // The sets differ in length and one holds a null, so they must be exchanged whole and not
        // slot by slot.
        Material?[] own = [new(), new()], other = [new(), null, new()];
        var renderer = new SceneObject("model").AddComponent<MeshRenderer>();
        var swapper = renderer.SceneObject.AddComponent<ModelMaterialReplaceComponent>();
        var group = new ModelMaterialReplaceComponent.ModelRendererGroup { renderer = renderer, replaceMaterials = other };
        (renderer.SharedMaterials, swapper.renderers) = (own, [new(), group]);

        swapper.ExchangeMaterial(true);
        // Asking for the same state again must not swap the materials back.
        swapper.ExchangeMaterial(true);
        Assert.Equal((other, own), (renderer.SharedMaterials, group.replaceMaterials));
        swapper.ExchangeMaterial(false);
        Assert.Equal((own, other), (renderer.SharedMaterials, group.replaceMaterials));
    }

    [Fact]
    public void A_listener_forwards_its_objects_life_and_then_lets_go_of_its_callbacks()
    {
        List<string> heard = [];
        var listener = MonoEventListener.Get(new SceneObject("watched"));
        listener.onStart += _ => heard.Add("start");
        listener.onUpdate += _ => heard.Add("update");
        listener.onLateUpdate += _ => heard.Add("late");
        listener.onDisable += _ => heard.Add("disable");
        listener.onDestroy += _ => heard.Add("destroy");

        // Destroy waits for the end of the frame, so the object still starts and updates once
        // before it goes.
        EngineObject.Destroy(listener.SceneObject);
        Step();

        Assert.Equal(["start", "update", "late", "disable", "destroy"], heard);
        Assert.Null(listener.onUpdate ?? listener.onDestroy);
    }

    private LoadingComponent AddLoadingBar()
    {
        var bar = AddOnSquare<LoadingComponent>();
        (bar.progress, bar.percentLabel) = (bar.GetComponent<Image>()!, Add<Text>("percent", Square));
        // FillAmount shows on an image in the filled style.
        bar.progress.Style = ImageStyle.Filled;
        return bar;
    }
}
