/*
 * Checks a loader that fills a RawImage from a path while a spinner shows that it is busy. The
 * constructor sets up the resource system and writes two pictures of different widths, so the
 * width alone tells which one is shown. Tests set a path, step three frames for the load to
 * arrive, and compare Shown. Picky replaces the request step to bring about refused and empty
 * loads.
 */
using System.Numerics;
using Orvane.Resources;

namespace Orvane.UI.Tests;

public sealed class AsyncTextureTests : CanvasTest
{
    private readonly RawImage _image;
    private readonly SceneObject _spinner;

    public AsyncTextureTests()
    {
        ResourceFacade.instance.Initialize(new AssetBundleInitConfig("Prefabs/"));
        Package.Write("Assets/Narrow.tex.png", new Texture2D(2, 4).EncodePng());
        Package.Write("Assets/Wide.tex.png", new Texture2D(8, 4).EncodePng());
        (_image, _spinner) = (Add<RawImage>("Avatar", Square), SceneObject.WithRect("Spinner"));
    }

    /// <summary>
    /// A null width means that the element has no texture.
    /// </summary>
    private (int? Width, bool IsLoading) Shown => (_image.Texture?.Width, _spinner.IsActive);

    [Fact]
    public void The_old_picture_stays_until_that_of_the_last_path_has_arrived()
    {
        var (loader, loads) = (new AsyncTexture(_image, null, setPixelPerfect: true, _spinner), 0);
        loader.onLoadTextureComplete += () => loads++;

        loader.path = "Assets/Wide";
        // Overtakes the first path before it arrives, so one completion is counted below, not two.
        loader.path = "Assets/Narrow";
        Assert.Equal((null, true), Shown);
        Step(3);
        // Setting the path already shown starts no load: the spinner stays off and the count stays
        // at 1.
        loader.path = "Assets/Narrow";
        Assert.Equal(((2, false), 1), (Shown, loads));

        loader.path = "Assets/Wide";
        Assert.Equal((2, true), Shown);
        Step(3);
        Assert.Equal(((8, false), 2), (Shown, loads));
        // setPixelPerfect gives the element the picture's own size, 8 by 4.
        Assert.Equal(new Vector2(8, 4), ((RectTransform)_image.Transform).Size);

        loader.path = "Assets/Narrow";
        // An empty path clears the picture and drops the load under way, so the count stays at 2.
        loader.path = "";
        Step(3);
        Assert.Equal(((null, false), 2), (Shown, loads));
    }

    [Fact]
    public void Loaders_share_a_picture_and_give_it_back_without_complaint_and_a_disposed_one_loads_no_more()
    {
        var other = Add<RawImage>("Other", Square);
        AsyncTexture[] loaders = [new(_image) { path = "Assets/Wide" }, new(other) { path = "Assets/Wide" }];
        Step(3);
        Assert.Same(Assert.IsType<Texture2D>(_image.Texture), other.Texture);

        loaders[0].path = "Assets/Narrow";
        // The first loader is disposed with a load under way, the second while it still shows the
        // shared picture.
        Array.ForEach(loaders, loader => loader.Dispose());
        loaders[1].path = "Assets/Narrow";
        Step(3);

        Assert.Equal((null, null), (_image.Texture, other.Texture));
        Assert.Empty(TakeErrors());
    }

    [Theory]
    [InlineData("Assets/Narrow", 2)]
    [InlineData("refused too", null)]
    public void A_path_that_cannot_be_requested_gives_the_fallback_or_nothing(string fallback, int? width)
    {
        // Shows a picture first, so that a null width later proves it was removed.
        var loader = new Picky(_image, fallback, _spinner) { path = "Assets/Wide" };
        Step(3);

        loader.path = "refused";
        Step(3);

        Assert.Equal((width, false), Shown);
    }

    [Fact]
    public void A_load_that_delivers_nothing_empties_the_element_and_may_be_tried_again()
    {
        var loader = new Picky(_image, "Assets/Narrow", _spinner) { path = "Assets/Wide" };
        Step(3);
        loader.path = "hollow";
        // Runs inside the completion event, so the element must be empty and the spinner off
        // before the event is raised.
        loader.onLoadTextureComplete += () => Assert.Equal((null, false), Shown);

        // Completes the request by hand with no asset set on it.
        loader.Hollow.callback!(loader.Hollow);

        // The path is forgotten after the failure; otherwise setting "hollow" again would look
        // like no change and start nothing.
        Assert.Null(loader.path);
        loader.path = "hollow";
        Assert.Equal((null, true), Shown);
    }

    private sealed class Picky(RawImage image, string fallback, SceneObject spinner)
        : AsyncTexture(image, fallback, false, spinner)
    {
        public AsyncResourceLoadRequest Hollow { get; } = new("hollow");

        /// <summary>
        /// "refused too" also begins with "refused", so in that case the fallback gets no request
        /// either.
        /// </summary>
        protected override IAsyncResourceRequest? GetRequest(string path) =>
            path == "hollow" ? Hollow : path.StartsWith("refused") ? null : base.GetRequest(path);
    }
}
