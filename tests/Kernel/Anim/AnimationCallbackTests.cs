/*
 * Checks callbacks hung on animation clips by playing short clips on one object, the chest, and
 * comparing a list of calls. Each callback made by Note writes its name and the frame it ran in,
 * so one comparison proves both order and timing.
 */
namespace Orvane.Kernel.Tests;

public sealed class AnimationCallbackTests : EngineTest
{
    private readonly SceneObject _chest;
    private readonly List<string> _calls = [];

    public AnimationCallbackTests() => _chest = new SceneObject("Chest");

    [Fact]
    public void Callbacks_run_at_their_times_for_their_own_object_and_a_name_used_again_is_replaced()
    {
        var clip = TestClips.Slide("Open", 0.7f);
        _chest.Animate(clip);
        // The twin plays the very same clip, so a callback that answered for the wrong object
        // would show up twice in the list.
        AnimationCallback.Get(new SceneObject("Twin").Animate(clip).SceneObject);
        var callbacks = AnimationCallback.Get(_chest);
        callbacks.addStartCallback(Note("replaced"));
        callbacks.addStartCallback(Note("start"));
        callbacks.addCompleteCallback(Note("end"));
        callbacks.addNewEvent(0.1f, Note("replaced"), "glint");
        callbacks.addNewEvent(0.5f, Note("glint"), "glint");

        StepSeconds(2);
        Assert.Equal(["start 1", "glint 32", "end 45"], _calls);
        // Five registrations leave three events, because the second start and the second glint
        // take the place of the first.
        Assert.Equal(3, clip.Events.Count);
    }

    [Fact]
    public void A_clip_that_the_animator_lacks_is_taken_from_the_clip_player()
    {
        _chest.Animate(TestClips.Slide("Idle"), TestClips.Slide("Open", 3)).Play("Open");
        var player = _chest.AddComponent<ClipPlayer>();
        player.Clips = [TestClips.Slide("Rattle", 0.5f)];
        var callbacks = AnimationCallback.Get(_chest);
        string[] names = ["", "Idle", "Rattle", "None"];
        // Idle and the clip in play, Open, come from the animator, Rattle from the player; an
        // unknown name gives 0.
        Assert.Equal([3, 1, 0.5f, 0], names.Select(name => callbacks.GetAnimationClipLength(_chest, name)));

        callbacks.addCompleteCallback(Note("end"), "Rattle");
        player.Play("Rattle");
        StepSeconds(1);
        callbacks.cleanEvents();
        // A second play after the cleaning must add nothing, so the list still holds one end.
        player.Play("Rattle");
        StepSeconds(1);
        Assert.Equal(["end 32"], _calls);

        // Without a default clip the player plays its first, and so that is the default here too.
        var lid = new SceneObject("Lid").AddComponent<ClipPlayer>();
        lid.Clips = [TestClips.Slide("Swing", 0.5f)];
        Assert.Equal(0.5f, AnimationCallback.Get(lid.SceneObject).GetAnimationClipLength(lid.SceneObject));
    }

    [Fact]
    public void Without_a_clip_the_callback_is_refused()
    {
        AnimationCallback.Get(_chest).addCompleteCallback(Note("end"));
        AnimationCallback.Get(_chest).commonCallback("onEnd");
        Assert.Equal(["error: no clip,please check your Component"], TakeErrors());
        Assert.Empty(_calls);
    }

    private Action Note(string name) => () => _calls.Add($"{name} {Time.FrameCount}");
}
