/*
 * Checks how the blur buffer captures the screen without the popup that asks for the blur, and
 * what becomes of its textures when the screen changes or the buffer is parked. The constructor
 * opens one popup, notes for each picture of the UI camera whether that popup was visible, and
 * counts the completions. A request only takes effect in later frames, so tests step after
 * BlurBack, or act before stepping to interrupt it.
 */
using System.Numerics;

namespace Orvane.UI.Tests;

public class BlurFrameBufferTests : UITest
{
    private readonly BlurFrameBuffer _buffer;
    private readonly BaseGamePopupView _popup;
    private readonly List<bool> _wasDrawn = [];
    private int _completions;

    public BlurFrameBufferTests()
    {
        UsualPopups.Install();
        _popup = new BaseGamePopupView(SceneObject.WithRect("Popup"));
        PopupFacade.instance!.AddPopup(_popup, PopupMode.NONE, null, 0, PopupQueueMode.NoQueue, false);
        Manager.uiCamera.PictureCaptured += _ => _wasDrawn.Add(_popup.visible);
        _buffer = Manager.AcquireBlurBack();
        _buffer.AddCallback(() => _completions++);
    }

    [Fact]
    public void The_popup_is_left_out_of_one_frame_however_often_it_is_asked_for_or_shown()
    {
        _buffer.BlurBack(_popup);
        Step(3);
        Assert.Equal((1, 1), (_completions, _wasDrawn.Count(drawn => !drawn)));

        _wasDrawn.Clear();
        _buffer.BlurBack(_popup);
        _buffer.BlurBack(_popup);
        // Showing the popup by hand while a request is pending must not bring it into the picture.
        _popup.visible = true;
        Step(2);
        Assert.Equal([false, true], _wasDrawn);
        // The callback was added once and has already run, so a later capture does not call it
        // again.
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void A_popup_that_closes_before_the_capture_is_not_shown_again()
    {
        _buffer.BlurBack(_popup);
        PopupFacade.instance!.RemovePopup(_popup, true);
        // The popup is taken out completely before any frame runs. The capture still completes,
        // but must not make the popup visible again.
        PopupFacade.instance.ForceRemoveHidingPanel(_popup, false);
        Step(3);

        Assert.Equal((1, false), (_completions, _popup.visible));
    }

    [Fact]
    public void The_picture_follows_the_screen_and_the_cache_keeps_the_first_until_it_is_cleared()
    {
        // The texture exists before the first capture and is resized in place, so references to it
        // stay valid. The cache is still 750 by 1334 after the change and takes the new size only
        // at the capture after ClearCache.
        var picture = _buffer.frameTexture!;
        Capture();
        Screen.SetSize(1081, 3);
        Capture();
        Assert.Same(picture, _buffer.frameTexture);
        Assert.Equal((new Vector2(1081, 3), new Vector2(750, 1334)), (picture.Size, _buffer.frameTextureCache!.Size));

        _buffer.ClearCache();
        Capture();
        Assert.Equal(picture.Size, _buffer.frameTextureCache.Size);
    }

    [Fact]
    public void A_screen_that_changes_its_size_before_the_first_capture_gives_the_cache_its_new_size()
    {
        Assert.Null(_buffer.frameTextureCache);
        var size = new Vector2(540, 960);
        Screen.SetSize((int)size.X, (int)size.Y);
        Capture();

        Assert.Equal((size, size), (_buffer.frameTexture!.Size, _buffer.frameTextureCache!.Size));
    }

    [Fact]
    public void Parking_the_buffer_gives_up_the_capture_and_shows_the_popup()
    {
        Step(2);
        _buffer.BlurBack(_popup);
        // Parks the buffer before a frame can run, so the callback is never called and the popup
        // must be shown again here.
        Manager.DisposeBlurBack();
        Step(2);

        Assert.Equal((0, true, null), (_completions, _popup.visible, _buffer.frameTextureCache));
    }

    [Fact]
    public void A_texture_is_saved_as_a_picture_or_the_failure_is_told()
    {
        var (texture, path) = (new RenderTexture(3, 2), Path.Combine(Data.Root, "blur.png"));

        Assert.True(BlurFrameBuffer.SaveRenderTextureAsPng(texture, path));
        // Fails because blur.png is a file by now and cannot serve as a folder, so the successful
        // save has to come first.
        Assert.False(BlurFrameBuffer.SaveRenderTextureAsPng(texture, Path.Combine(path, "below.png")));
        Assert.False(BlurFrameBuffer.SaveRenderTextureAsPng(null, path));

        Assert.Equal(texture.Size, Texture2D.Decode(File.ReadAllBytes(path)).Size);
        Assert.Equal(3, TakeErrors().Count);
    }

    private void Capture()
    {
        // Null means that no popup has to be left out. Three frames are enough for the capture to
        // finish.
        _buffer.BlurBack(null);
        Step(3);
    }
}
