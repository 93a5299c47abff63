/*
 * Checks loading by address: when a load ends, how the file's ending chooses the reader, how
 * failures are reported, and how a scene replaces the one before it. Load and LoadScene return a
 * handle at once and finish in a later frame, so the tests Step before they read the result; a
 * failure lands in the handle and in the log. LoadNow and LoadSceneNow finish within the call and
 * throw an AssetException instead.
 */
namespace Orvane.Engine.Tests;

public sealed class AssetLoadTests : EngineTest
{
    [Fact]
    public void A_load_ends_in_the_next_frame_and_one_address_gives_one_asset_while_it_lives()
    {
        Package.Write("Data/Soup.asset.json", """{ "$type": "Recipe", "servings": 4 }""");

        // The second request is made before the first has ended and asks for a base type, yet both
        // must share one asset.
        var (first, second) = (Assets.Load<Recipe>("Data/Soup.asset"), Assets.Load("Data/Soup.asset", typeof(DataAsset)));
        Assert.False(first.IsDone);
        Step();

        Assert.Equal(("Soup", 4), (first.Asset!.Name, first.Asset.Servings));
        Assert.Same(first.Asset, second.Asset);
        // A destroyed asset must not be handed out again, so the next load of the address makes a
        // new one.
        EngineObject.DestroyImmediate(first.Asset);
        Assert.True(Assets.LoadNow<Recipe>("Data/Soup.asset").IsAlive());
    }

    [Fact]
    public void The_ending_of_a_file_decides_how_it_is_read()
    {
        Package.Write("Tone.mp3", TestSounds.ToneMp3());
        Package.Write("Tone.wav", TestSounds.ToneWav(1));
        // The last ending chooses the reader and may be left out of the address: Icon.asset finds
        // this picture.
        Package.Write("Icon.asset.png", new Texture2D(3, 1).EncodePng());
        Package.Write("Flat.shader.glsl", "#pass\nvoid main() { FragColor = Tint; }");
        Package.Write("Wedge.mesh", """{ "positions": [[0, 0, 0], [0, 2, 0], [1, 0, 0]], "triangles": [0, 1, 2] }""");
        Package.Write("Door.controller", """{ "states": [{ "name": "Open", "clip": { "name": "Swing", "length": 1 } }] }""");
        Package.Write("Gate.overrideController", """
            { "original": "Door.controller", "overrides": { "Swing": { "name": "Lift", "length": 2 } } }
            """);

        Assert.True(Assets.LoadNow<AudioClip>("Tone.mp3").Length > 0);
        Assert.Equal(1, Assets.LoadNow<AudioClip>("Tone.wav").Length);
        Assert.Equal(3, Assets.LoadNow<Texture2D>("Icon.asset").Width);
        Assert.Single(Assets.LoadNow<Shader>("Flat.shader").Passes);
        Assert.Equal(2, Assets.LoadNow<Mesh>("Wedge.mesh").Bounds.Size.Y);
        Assert.Equal("Lift", Assets.LoadNow<AnimatorController>("Gate.overrideController").Clips.Single().Name);
    }

    [Fact]
    public void A_file_of_no_other_kind_is_a_text_without_its_byte_order_mark()
    {
        // The ending .json alone names no kind of asset, so the content stays a text and is not
        // parsed.
        Package.Write("levels.json", "\uFEFF[\"关卡\"]");

        Assert.Equal("[\"关卡\"]", Assets.LoadNow<TextAsset>("levels.json").Text);
    }

    [Theory]
    [InlineData("Gone.png", "There is no asset at the address \"Gone.png\"")]
    [InlineData("", "There is no asset")]
    [InlineData("Notes.txt", "expected a Texture, but found Notes (TextAsset)")]
    [InlineData("Broken.png", "Broken.png: ")]
    [InlineData("Broken.wav", "Broken.wav: ")]
    public void A_load_that_fails_is_logged_with_its_address(string address, string reason)
    {
        // The files exist but hold no picture or sound, so their loads fail in the decoder and not
        // in the search for the file.
        foreach (var file in new[] { "Notes.txt", "Broken.png", "Broken.wav" })
            Package.Write(file, "words");

        var load = Assets.Load<Texture>(address);
        Step();

        Assert.Null(load.Asset);
        Assert.StartsWith($"Could not load {address}: {reason}", load.Error);
        // The failure is logged once, in the same words as the handle gives.
        Assert.Equal([load.Error!], TakeErrors());
    }

    [Fact]
    public void A_long_sound_is_read_and_decoded_off_the_main_thread_and_then_shared()
    {
        // A minute in stereo at 44.1 kHz: ten megabytes, which the main thread neither reads nor decodes.
        Package.Write("Music.wav", TestSounds.Wav(new byte[60 * 44_100 * 4], channels: 2, sampleRate: 44_100));

        // Counted after the file is written, so the test's own array is left out. The counter
        // covers this thread alone, and a read or decode on it would go far beyond the million
        // bytes allowed below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var load = Finished(Assets.Load<AudioClip>("Music.wav"));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 1_000_000, $"The main thread allocated {allocated} bytes.");
        Assert.Equal((2, 60 * 44_100), (load.Asset!.Channels, load.Asset.FrameCount));
        Assert.Same(load.Asset, Assets.LoadNow<AudioClip>("Music.wav"));
    }

    [Fact]
    public void No_address_reaches_outside_the_package()
    {
        // The file does exist, so the refusals come from where it lies; it is tried by its full
        // path and by one relative to the package.
        var secret = Data.Write("secret.txt", "private");

        Assert.Throws<AssetException>(() => Assets.LoadNow<TextAsset>(secret));
        Assert.Throws<AssetException>(() => Assets.LoadNow<TextAsset>(Path.GetRelativePath(Package.Root, secret)));
    }

    [Fact]
    public void A_scene_replaces_all_but_the_persistent_objects_and_is_whole_before_anything_is_created()
    {
        // Hero refers to Gate, which comes after it in the file, so the reference can be in the
        // scene at Hero's creation only if both objects are placed first.
        Package.Write("Level.scene", """
            { "objects": [{ "name": "Hero", "components": { "Specimen": { "friend": "/Gate" } } }, { "name": "Gate" }] }
            """);
        var (old, kept) = (new SceneObject("Old"), new SceneObject("Kept") { IsPersistent = true });
        // Lets time pass, so that the 0 expected after the load shows a reset.
        StepSeconds(1);

        var load = Assets.LoadScene("Level.scene");
        // The old scene lives on until the next frame carries out the load.
        Assert.True(old.IsAlive());
        Step();

        Assert.True(load.Succeeded);
        Assert.Equal([kept.Name, "Hero", "Gate"], Scene.Objects.Select(found => found.Name));
        Assert.True(Scene.FindComponent<Specimen>()!.AtCreation!.Value.FriendWasInScene);
        Assert.Equal(0, Time.SinceSceneLoad);
    }

    /// <summary>
    /// A component written in the scene is blamed with its own line and place; one that comes from
    /// a template is blamed on the scene object that asked for the copy.
    /// </summary>
    [Theory]
    [InlineData("{ \"components\": { \"Sun\": {} } },\n{ \"components\": { \"Sun\": {} } }", "line 2, objects[1].components.Sun")]
    [InlineData("{ \"template\": \"Sun.prefab\" },\n{ \"template\": \"Sun.prefab\" }", "line 1, objects[0]")]
    public void A_scene_whose_component_cannot_be_made_names_what_its_constructor_threw(string objects, string place)
    {
        Package.Write("Sun.prefab", """{ "components": { "Sun": {} } }""");
        Package.Write("Sky.scene", $$"""{ "objects": [{{objects}}] }""");

        var load = Assets.LoadScene("Sky.scene");
        Step();

        var error = $"Could not load Sky.scene: Sky.scene, {place}: InvalidOperationException: There can be only one sun.";
        Assert.Equal(error, load.Error);
        // Without a verbose log the line carries no stack trace, as the message already names the
        // place and the cause.
        Assert.Equal(("", error), (Lines.Single().StackTrace, Assert.Single(TakeErrors())));
    }

    [Fact]
    public void A_verbose_console_shows_the_whole_chain_of_a_failed_load_with_its_stacks()
    {
        Package.Write("Sky.scene", """{ "objects": [{ "components": { "Sun": {} } }, { "components": { "Sun": {} } }] }""");
        Log.Verbose = true;

        Assets.LoadScene("Sky.scene");
        Step();

        var chain = Lines.Single().StackTrace.Split('\n');
        // Stack frames are indented, so the lines that start at the margin and hold a colon are
        // the heads of the exceptions, outermost first.
        var links = chain.Where(line => !line.StartsWith(' ') && line.Contains(": ")).Select(line => line.Split(':')[0]);
        Assert.Equal(
            ["Orvane.Engine.AssetException", "caused by System.Reflection.TargetInvocationException",
                "caused by System.InvalidOperationException"],
            links);
        // The innermost stack must survive the wrapping, as it leads to the constructor that
        // threw.
        Assert.Contains(chain, line => line.Contains("Sun..ctor()", StringComparison.Ordinal));
        TakeErrors();
    }

    [Fact]
    public void A_malformed_scene_leaves_the_present_one_alone()
    {
        // The misspelt "nmae" is deliberate. It follows a valid object, so a loader that created
        // objects while reading would leave Hero in the scene.
        Package.Write("Level.scene", """{ "objects": [{ "name": "Hero" }, { "nmae": "Gate" }] }""");
        var old = new SceneObject("Old");

        Assert.Throws<AssetException>(() => Assets.LoadSceneNow("Level.scene"));

        Assert.Equal([old], Scene.Objects);
    }
}
