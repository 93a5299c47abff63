/*
 * Runs popup views, a button wrapper and two popup animations through the usual popup manager and
 * checks the state they end in. Tests that need named parts build a fresh dialog from the template
 * through NewDialog, while the others open a JournalView, whose callbacks write to the journal.
 * Start poses are read straight after a call, before a frame runs, and end poses after enough
 * frames for the animation to finish.
 */
using System.Numerics;
using Orvane.Resources;
using static Orvane.UI.ExpandPopupAnimation.AnimType;
using static Orvane.UI.PopupMode;

namespace Orvane.UI.Tests;

public sealed class PopupViewTests : PopupTest
{
    /// <summary>
    /// A propVal is a child's path, with a component name after # where one is wanted. alertArea
    /// repeats the path of titleLabel, yet the first test expects null for it and a label for
    /// titleLabel. Title is inactive, so that test also shows that a part is found and translated
    /// while switched off.
    /// </summary>
    private const string Dialog = """
        {
          "name": "Dialog", "layer": "UI", "rect": {},
          "components": { "ScriptViewSkin": { "singlePropList": [
            { "propName": "okButton", "propVal": "./Ok" },
            { "propName": "returnBtn", "propVal": "./Back#Image" },
            { "propName": "titleLabel", "propVal": "./Title#UIText" },
            { "propName": "alertArea", "propVal": "./Title#UIText" } ] } },
          "children": [
            { "name": "Ok", "rect": {}, "components": { "Image": {}, "UIButton": { "clickAudioName": "ok" } } },
            { "name": "Back", "rect": { "anchoredPosition": [0, 300] }, "components": { "Image": {} } },
            { "name": "Title", "isActive": false, "rect": {}, "components": { "UIText": { "key": "title" } } } ]
        }
        """;

    /// <summary>
    /// Names only the clips playing at this moment, so a frame must run after a click before this
    /// is read.
    /// </summary>
    private static IEnumerable<string> Sounds => Scene.Find("Audio Manager")!.GetComponentsBelow<AudioSource>()
        .Where(source => source.IsPlaying).Select(source => source.Clip!.Name);

    [Fact]
    public void A_view_finds_its_parts_translates_them_and_gives_its_buttons_their_sounds()
    {
        // The clips must exist before the clicks, because the check reads the names of clips that
        // are really playing.
        foreach (var sound in new[] { "ok", "button_return_01" })
            Package.Write($"Assets/Arts/Audios/{sound}.mp3", TestSounds.ToneMp3());
        var view = Add(new ReconnectView(NewDialog()));
        Assert.Equal(("Ok", "Back", null), (view.okButton!.Name, view.returnBtn!.Name, view.alertArea));
        Assert.Equal(Services.Language.GetContent("title"), view.titleLabel!.Content);

        view.SetCloseBtn(view.returnBtn, "");
        // Ok has its own clickAudioName in the template, and that name wins over the one passed
        // here. Back has no UIButton in the template and ends up with button_return_01.
        view.SetCloseBtn(view.okButton, "ignored");
        ClickOn(view.okButton);
        ClickOn(view.returnBtn);
        Step();

        Assert.Equal(["ok", "button_return_01"], Sounds);
    }

    [Fact]
    public void Disposing_releases_what_was_registered_and_leaves_the_object()
    {
        var view = Add(new ReconnectView(NewDialog()));
        var (ok, stream) = (view.okButton!, new MemoryStream());
        // The listener fails the test when it is called, so the click after Dispose proves that it
        // was removed.
        view.RegisterAutoRemoveListener(ok.GetComponent<Button>()!.Clicked, () => Assert.Fail("The listener is still there."));
        view.RegisterAutoDisposeObject(stream);
        view.SetCloseBtn(ok);

        view.Dispose();
        ClickOn(ok);

        Assert.Equal((false, false, true), (stream.CanRead, view.isValid, ok.IsAlive()));
        // Clicks that play a sound leave an Audio Manager in the scene, as the test above relies
        // on. Finding none shows that the disposed view's button stayed silent.
        Assert.Null(Scene.Find("Audio Manager"));
    }

    [Fact]
    public void A_popup_whose_object_was_destroyed_is_harmless_and_can_be_closed()
    {
        var view = Open("Shop", ANIMATED);
        // Destroys the object behind the manager's back, while the view is still registered as a
        // popup. The setters that follow must not throw, and the getters must fall back to fixed
        // values: scale one, the rest false or zero.
        EngineObject.DestroyImmediate(view.gameObject);
        (view.visible, view.depth, view.localPosition) = (true, 5, Vector3.One);

        Assert.Equal((false, 0, Vector3.Zero, Vector3.One), (view.visible, view.depth, view.localPosition, view.localScale));
        Closed(view);
        Assert.False(Popups.HasAnyPopup());
    }

    [Fact]
    public void A_combined_view_takes_its_parameters_from_the_last_configuration_and_closes_itself()
    {
        ulong[] coins = [1];
        var config = new UIPanelConfig { popupMode = ANIMATED | ADD_TOP_RESOURCE_VIEW, topInfoMode = coins };
        UIConfig.instance.AddPanelConfig("Shop", config);
        // GetUIConfig keeps its result in static state that GetParamDic reads, so the order of the
        // two calls matters. The two flags in popupMode give two entries: the topInfoMode array
        // under 64 and the animation under 1024.
        BaseGamePopupCombineView.GetUIConfig("Shop");
        Assert.Equal(new() { [64] = coins, [1024] = new PopupAnimationDTO(-1) }, BaseGamePopupCombineView.GetParamDic());

        // An unknown name logs an error and also drops the parameters of Shop, so they cannot
        // reach the next popup.
        BaseGamePopupCombineView.GetUIConfig("Nothing");
        Assert.Equal(["Not Find UIConfig Of Nothing"], TakeErrors());
        Assert.Empty(BaseGamePopupCombineView.GetParamDic());

        var view = Add(new BaseGamePopupCombineView(NewDialog()), ANIMATED);
        view.Hide();
        Run();
        // A second Hide, one frame after the first, must neither throw nor leave the popup
        // registered.
        view.Hide();
        Assert.False(Popups.HasAnyPopup());
    }

    [Fact]
    public void A_common_button_listens_until_it_is_disposed()
    {
        // Single holds because Ok is the only child in the template with a UIButton.
        var button = NewDialog().GetComponentsBelow<Button>().Single();

        var wrapper = CommonButton.CreateButton(button, null, null, "");
        var clicks = button.GetComponent<ClickEventTrigger>()!;
        Assert.Equal(("common_button_click", false), (wrapper.clickAudioName, button.ShowsState));
        // The click delegate is bound to the wrapper itself, which is why Dispose has to clear it.
        Assert.Same(wrapper, clicks.onClick!.Target);

        wrapper.Dispose();
        Assert.Null(clicks.onClick);
    }

    /// <summary>
    /// With an offset of 100, the first height is the scale times 100: 0.5 gives 50 and 2.5 gives
    /// 250. The last height needs its own parameter, because a view that shrinks out to 0.1 ends at
    /// 100 and not at 10.
    /// </summary>
    [Theory]
    [InlineData(ExpandInShrinkOut, 0.5f, 0.1f, 100)]
    [InlineData(ExpandInExpandOut, 0.5f, 2.5f, 250)]
    [InlineData(ShrinkInShrinkOut, 2.5f, 0.1f, 100)]
    [InlineData(ShrinkInExpandOut, 2.5f, 2.5f, 250)]
    public void The_expanding_animation_starts_and_ends_exactly_where_its_type_says(
        ExpandPopupAnimation.AnimType type, float firstScale, float lastScale, float lastY)
    {
        // Both directions must be animated, or the closing half would have no end pose to check.
        var view = new JournalView("Shop", Journal).AnimatedBothWays();
        var animation = (ExpandPopupAnimation)view.popupAnimation!;
        (animation.animType, animation.offset) = (type, new Vector3(0, 100, 0));

        Add(view, ANIMATED);
        // No frame has run since Add, so the start pose must be set within that call.
        Assert.Equal((firstScale, firstScale * 100), (view.localScale.X, view.localPosition.Y));
        Run(20);
        Assert.Equal((1, 0), (view.localScale.X, view.localPosition.Y));
        Closed(view);
        Assert.Equal((lastScale, lastY), (view.localScale.X, view.localPosition.Y));
    }

    [Fact]
    public void An_inactive_view_opens_at_once_and_unscaled()
    {
        var view = new JournalView("Shop", Journal);
        view.gameObject!.IsActive = false;

        Add(view, ANIMATED);

        // The whole entry sequence is in the journal although no frame has run.
        Assert.Equal(("Shop enters, Shop refreshes, Shop entered", Vector3.One), (TakeJournal(), view.localScale));
    }

    [Fact]
    public void The_animator_animation_waits_three_frames_only_the_first_time()
    {
        var view = Open("Heroes");
        var animation = new AnimatorPopupAnimation(view, 0.5f, 0)
        {
            group = view.gameObject!.AddComponent<CanvasGroup>(),
            Window = new SceneObject("Window").Animate(TestClips.Slide("Idle"), TestClips.Slide("HeroListPanel")),
            Bot = new SceneObject("Bot").Animate(TestClips.Slide("Idle"), TestClips.Slide("HeroListPanel")),
        };
        var bottom = animation.Bot.Transform;

        // The first start keeps the group transparent and the bottom at scale 0 for two frames,
        // and shows both on the third.
        animation.StartAnimation(null, 0.5f, null, reverse: false);
        Run(2);
        Assert.Equal((0, 0), (animation.group.Alpha, bottom.LocalScale.X));
        Run();
        Assert.Equal((1, 1, 0), (animation.group.Alpha, bottom.LocalScale.X, bottom.LocalPosition.X));

        Run(10);
        animation.StartAnimation(null, 0.5f, null, reverse: true);
        // No frame runs between the second start and this check, so a repeated wait would show up
        // as alpha 0.
        Assert.Equal((1, 0), (animation.group.Alpha, bottom.LocalPosition.X));
    }

    /// <summary>
    /// The template's name must match the prefab path loaded below. The load completes at once, so
    /// callers need no frames, and each call gives a separate instance.
    /// </summary>
    private SceneObject NewDialog()
    {
        WriteTemplate("Dialog", Dialog);
        return ResourceFacade.Instantiate(Assets.LoadNow<SceneObject>("Assets/Arts/Prefabs/Dialog.prefab"))!;
    }
}
