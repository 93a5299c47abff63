/*
 * Checks how sprites from an atlas reach an image and how long the atlas stays loaded. Requests go
 * either through SpriteAtlasWrapper directly, where the latest one for a target counts, or through
 * an Adapter, which holds its sprites until it is disposed or collected. Borrow takes a sprite
 * through an adapter, and IsLoadedAfter lets time pass and then probes whether the atlas is still
 * there. The sprite "ruby" is never in the atlas.
 */
using System.Runtime.CompilerServices;
using Orvane.Resources;

namespace Orvane.UI.Tests;

public class SpriteAtlasTests : UITest
{
    private const string Icons = "Assets/Icons";

    private readonly Image _image;

    public SpriteAtlasTests()
    {
        Package.Write(Icons + ".spriteatlasv2", """
            { "texture": "Boot/Rounded.png", "sprites": { "coin": { "rect": [0, 0, 8, 8] }, "gem": { "rect": [8, 0, 8, 8] } } }
            """);
        _image = SceneObject.WithRect("Icon").AddComponent<Image>();
    }

    [Fact]
    public void Only_the_last_request_for_an_image_takes_effect_and_it_can_be_stopped()
    {
        var loads = 0;
        SpriteAtlasWrapper.SetSpriteToImageAsync(Icons, "coin", _image, pureAsync: true, () => loads++);
        // Both requests are made before the atlas has loaded; the newer one replaces the older,
        // whose callback is never called.
        SpriteAtlasWrapper.SetSpriteToImageAsync(Icons, "gem", _image, pureAsync: true, () => loads++);
        Step(2);
        SpriteAtlasWrapper.SetSpriteToImageAsync(Icons, "coin", _image, pureAsync: true, () => loads++);
        // The atlas is loaded by now, but a pure async request still waits for a frame, so it can
        // be stopped.
        SpriteAtlasWrapper.StopSpriteReq(_image.InstanceId);
        Step(2);
        Assert.Equal(("gem", 1), (_image.Sprite!.Name, loads));

        // Without pure async a loaded atlas answers within the call, so no step is needed.
        SpriteAtlasWrapper.SetSpriteToImageAsync(Icons, "coin", _image);
        Assert.Equal("coin", _image.Sprite.Name);
    }

    [Fact]
    public void A_request_that_starts_a_load_can_be_stopped_or_replaced_also_without_pure_async()
    {
        List<string> loads = [];
        // The atlas is not loaded yet, so this request has to wait as well, and stopping it
        // prevents both the sprite and the callback.
        SpriteAtlasWrapper.SetSpriteToImageAsync(Icons, "coin", _image, loadCb: () => loads.Add("coin"));
        SpriteAtlasWrapper.StopSpriteReq(_image.InstanceId);
        Step(2);
        Assert.Null(_image.Sprite);
        Assert.Empty(loads);

        SpriteAtlasWrapper.SetSpriteToImageAsync(Icons, "coin", _image, loadCb: () => loads.Add("coin"));
        SpriteAtlasWrapper.SetSpriteToImageAsync(Icons, "gem", _image, pureAsync: true, () => loads.Add("gem"));
        Step(2);
        Assert.Equal("gem", _image.Sprite!.Name);
        Assert.Equal(["gem"], loads);
    }

    [Fact]
    public void A_completion_leaves_the_record_of_a_newer_request_for_the_same_target()
    {
        var late = false;
        // Neither request is pure async, and the first still completes. Its callback then stops
        // whatever is on record for the image, which is the newer request. Had the completion
        // removed that record, the stop would find nothing, and "gem" would arrive and set late.
        SpriteAtlasWrapper.SetSpriteToImageAsync(
            Icons, "coin", _image, loadCb: () => SpriteAtlasWrapper.StopSpriteReq(_image.InstanceId));
        SpriteAtlasWrapper.SetSpriteToImageAsync(Icons, "gem", _image, loadCb: () => late = true);
        Step(2);

        Assert.Equal(("coin", false), (_image.Sprite!.Name, late));
    }

    [Fact]
    public void An_atlas_is_unloaded_five_seconds_after_its_last_sprite_came_back_and_can_be_loaded_again()
    {
        // The second round shows that the atlas loads again after it was unloaded.
        for (var round = 0; round < 2; round++)
        {
            var (first, second) = (Borrow(), Borrow());
            first.Dispose();
            // A second dispose must not give back a sprite again, or the atlas would look unused
            // while the other adapter still holds one.
            first.Dispose();
            Assert.True(IsLoadedAfter(6));

            second.Dispose();
            // The wait starts when the last sprite comes back: after 4 seconds the atlas is there,
            // after 5.1 it is gone.
            Assert.True(IsLoadedAfter(4));
            Assert.False(IsLoadedAfter(1.1));
        }
    }

    [Fact]
    public void A_collected_adapter_gives_its_sprites_back_in_a_frame_and_not_on_the_finalizers_thread()
    {
        BorrowAndForget();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // Given back by the finalizer, the sprite would have been idle for long enough by the first check.
        Clock.Advance(6);
        // The sprite is given back during this frame, so the five seconds start here.
        Assert.True(IsLoadedAfter(0.1));
        Assert.False(IsLoadedAfter(5));
    }

    [Fact]
    public void A_sprite_that_arrives_after_its_view_has_gone_does_not_hold_the_atlas()
    {
        // The adapter is disposed before a frame has run, so the sprite arrives with nobody to
        // hold it. The atlas is gone at once, without the five seconds of waiting.
        using (var adapter = new SpriteAtlasWrapper.Adapter())
            adapter.SetSpriteToImageAsync(Icons, "coin", _image);

        Assert.False(IsLoadedAfter(0.1));
        Assert.Null(_image.Sprite);
    }

    [Fact]
    public void A_missing_sprite_calls_the_failure_action_or_else_shows_the_default()
    {
        // Borrowing loads the atlas first, so the requests below are answered without a step.
        var (adapter, failures) = (Borrow(), 0);
        SpriteAtlasWrapper.DefaultSprite = new Sprite { Name = "default" };
        _image.Enabled = false;

        adapter.SetSpriteToImageAsync(Icons, "ruby", _image, failedAction: () => failures++);
        // An empty atlas path is no failure: the action is not called, and the image keeps its
        // sprite and stays disabled.
        adapter.SetSpriteToImageAsync("", "ruby", _image, failedAction: () => failures++);
        Assert.Equal((1, "coin", false), (failures, _image.Sprite!.Name, _image.Enabled));

        adapter.SetSpriteToImageAsync(Icons, "ruby", _image);
        Assert.Equal(("default", true), (_image.Sprite.Name, _image.Enabled));
    }

    [Fact]
    public void A_missing_target_and_a_refused_load_are_errors()
    {
        // The casts choose between the overloads for the two kinds of target.
        new SpriteAtlasWrapper.Adapter().SetSpriteToImageAsync(Icons, "coin", (Image?)null);
        SpriteAtlasWrapper.SetSpriteToImageAsync(Icons, "coin", (SpriteRenderer?)null);
        ResourceFacade.instance.Dispose();
        SpriteAtlasWrapper.SetSpriteToImageAsync(Icons, "coin", _image);

        Assert.Equal(["Image is null", "SpriteRenderer is null", "asset not found:" + Icons], TakeErrors());
    }

    private SpriteAtlasWrapper.Adapter Borrow()
    {
        var adapter = new SpriteAtlasWrapper.Adapter();
        adapter.SetSpriteToImageAsync(Icons, "coin", _image);
        Step(2);
        return adapter;
    }

    /// <summary>
    /// Inlined, the adapter could stay reachable from the test's own frame and would not be
    /// collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void BorrowAndForget() => Borrow();

    /// <summary>Asks for a sprite that is not there, which takes nothing; only a loaded atlas answers at once.</summary>
    private bool IsLoadedAfter(double seconds)
    {
        StepSeconds(seconds);
        // The check is called directly so that the answer does not depend on when it would next
        // run by itself.
        SpriteAtlasWrapper.instance.CheckLoadedResource();

        var answered = false;
        SpriteAtlasWrapper.SetSpriteToImageAsync(Icons, "ruby", defSprite: null, _ => answered = true);
        return answered;
    }
}
