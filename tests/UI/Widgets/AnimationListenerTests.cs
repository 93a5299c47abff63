/*
 * Checks components that start, report on or wait for animations, then a marker that keeps an
 * object through a scene load and a lookup of materials by sprite path. The tests share the hero
 * made in the constructor, which xUnit runs anew for each test, so nothing carries over between
 * them. The two wait tests build a track player with Rig and run the wait through Await, then move
 * time on by hand and ask whether the routine has ended.
 */
using System.Collections;

namespace Orvane.UI.Tests;

public sealed class AnimationListenerTests : EngineTest
{
    private readonly SceneObject _hero;

    public AnimationListenerTests() => _hero = new SceneObject("Hero");

    [Fact]
    public void A_listener_is_put_beside_the_animator_and_hears_each_kind_of_clip_event()
    {
        // With no animator below the hero, even addNew gives null and logs an error, whose text
        // has to match letter for letter.
        Assert.Null(AnimationEventListener.Get(_hero, addNew: true));
        Assert.Equal(["Can't find a child with Aniamtor."], TakeErrors());

        string[] kinds = ["Void", "Float", "Int", "String", "Object"];
        // One Number serves two kinds: 3.5 reaches the float handler as 3.5f and the int handler
        // cut down to 3.
        var events = kinds.Select(kind => new ClipEvent { Time = 0.5f, Method = $"{kind}FrameEvent", Number = 3.5, Text = kind });
        new SceneObject("Body", _hero.Transform).Animate(TestClips.Slide("Run", events: [.. events]));
        Assert.Null(AnimationEventListener.Get(_hero, addNew: false));

        List<object> heard = [];
        var listener = AnimationEventListener.Get(_hero, addNew: true)!;
        listener.onVoidFrame += () => heard.Add("nothing");
        listener.onFloatFrame += value => heard.Add(value);
        listener.onIntFrame += value => heard.Add(value);
        listener.onStringFrame += heard.Add;
        listener.onObjectFrame += heard.Add;
        // One second passes the events at 0.5 s. The list must match exactly, so an event heard
        // twice or out of order fails too.
        StepSeconds(1);
        Assert.Equal(["nothing", 3.5f, 3, "String", "Object"], heard);
        Assert.Same(listener, AnimationEventListener.Get(_hero, addNew: true));
    }

    [Fact]
    public void The_random_player_starts_named_and_current_states_out_of_step_even_before_the_animators_run()
    {
        // Kept inactive until the fields are filled, so that the player does not start with them
        // unset.
        _hero.IsActive = false;
        var player = _hero.AddComponent<AnimatorRandomPlayer>();
        player.stateNames = ["", "Run"];
        player.anis = [.. player.stateNames.Select(_ =>
            new SceneObject("Body", _hero.Transform).Animate(TestClips.Slide("Idle"), TestClips.Slide("Run")))];
        // The player must draw from the global generator once per animator, in array order; the
        // same seed below then gives the same two numbers.
        GlobalRandom.Seed(5);
        _hero.IsActive = true;
        // A frame of no length leaves the clips at their random starting points, which show in the
        // X position.
        Step(frameTime: 0);

        // The empty state name stands for the state the animator is already in, here "Idle".
        var random = new Random(5);
        Assert.Equal(
            [("Idle", random.NextSingle()), ("Run", random.NextSingle())],
            player.anis.Select(animator => (animator.CurrentState.Name, animator.Transform.LocalPosition.X)));
    }

    [Fact]
    public void The_end_wait_ignores_other_clips_and_ends_on_completion_or_replacement()
    {
        var rig = Rig();
        rig.Play(0, "walk");
        // This 0.5 s clip on the other track ends long before "walk" and must not end the wait.
        rig.Play(1, "idle");
        var wait = new WaitForSkeletonAnimEnd(rig, "walk");
        var routine = rig.StartRoutine(Await(wait));
        // Exactly the length of "walk": the wait still holds here and ends with the next frame.
        StepSeconds(1.5);
        Assert.False(routine.IsDone);
        Step();
        Assert.True(routine.IsDone);

        rig.Play(0, "walk", loops: true);
        // Reset makes the finished wait usable again. A looping clip has no end, so replacing it
        // on its track is what ends this wait.
        wait.Reset();
        Assert.True(wait.MoveNext());
        rig.Play(0, "idle");
        Assert.False(wait.MoveNext());
    }

    [Fact]
    public void The_time_wait_lasts_the_clip_s_length_even_while_the_game_is_paused()
    {
        var rig = Rig();
        // With game time stopped, the 1.5 s can only pass if the wait counts unscaled time.
        Time.Scale = 0;
        var routine = rig.StartRoutine(Await(new WaitForSkeletonAnimTimeEnd(rig.Play(0, "walk"))));
        StepSeconds(1.5);
        Assert.False(routine.IsDone);
        Step();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_marked_object_survives_a_scene_load()
    {
        Package.Write("Empty.scene", """{ "objects": [] }""");
        _hero.AddComponent<DontDestroy>();
        // Gives the component a frame to take effect before the scene is replaced.
        Step();
        Assets.LoadSceneNow("Empty.scene");
        Assert.True(_hero.IsAlive());
    }

    [Fact]
    public void A_sprite_pack_gives_each_sprite_its_group_s_material_and_refuses_a_repeated_path()
    {
        EngineSpriteGroup[] groups =
        [
            new() { mat = new Material(), sprites = [new() { path = "oak" }] },
            new() { mat = new Material(), sprites = [new() { path = "rock" }, new() { path = "pebble" }] },
        ];
        var pack = _hero.AddComponent<AdvancedEngineSpritePack>();
        // The first group comes twice, so "oak" does too. The assignment is accepted; the lookup
        // is what throws, though an empty path is answered before that.
        pack.groups = [.. groups, groups[0]];
        Assert.False(pack.HasSprite(""));
        Assert.Throws<ArgumentException>(() => pack.HasSprite("oak"));

        // The pack must recover from the refused groups once good ones are assigned.
        pack.groups = groups;
        string?[] paths = ["oak", "pebble", "elm", null];
        Assert.Equal([groups[0].mat, groups[1].mat, null, null], paths.Select(pack.GetSpriteMat));
    }

    /// <summary>
    /// Wraps the wait in a routine that does nothing else, so that IsDone tells when the wait has
    /// ended.
    /// </summary>
    private static IEnumerator Await(object wait)
    {
        yield return wait;
    }

    private TrackPlayer Rig()
    {
        var rig = _hero.AddComponent<TrackPlayer>();
        rig.Clips = [TestClips.Slide("walk", 1.5f), TestClips.Slide("idle", 0.5f)];
        return rig;
    }
}
