/*
 * Pins down which life cycle callbacks a behaviour gets, in which order and how often. Probe
 * writes each callback to its Journal as its name and the call, and AddProbe points that journal
 * to the test's _calls. The tests change the scene, run frames with Step and compare the list, so
 * a call too many or out of order shows as well as a missing one.
 */
namespace Orvane.Engine.Tests;

public sealed class LifeCycleTests : EngineTest
{
    private readonly List<string> _calls = [];

    [Fact]
    public void A_behaviour_is_created_when_its_object_first_becomes_active_and_started_only_once()
    {
        var parent = new SceneObject("parent") { IsActive = false };
        // The object itself is active but its parent is not, so not even OnCreate may run yet.
        var probe = AddProbe(new SceneObject("a", parent.Transform));
        Step();
        Assert.Empty(_calls);

        parent.IsActive = true;
        Step();
        probe.Enabled = false;
        Step();
        // Enabling again brings a second enable, but no second create or start.
        probe.Enabled = true;
        Step();

        Assert.Equal(
            ["a create", "a enable", "a start", "a update", "a late", "a disable", "a enable", "a update", "a late"], _calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children_along()
    {
        var parent = ActiveProbe("a");
        var child = ActiveProbe("b", parent.Transform);
        // An object that was never active dies with its parent but must hear nothing, so "c" is
        // missing from the expected calls.
        var neverActive = AddProbe(new SceneObject("c", parent.Transform) { IsActive = false });
        Step();
        _calls.Clear();

        // The frame still updates both objects. At its end every disable comes before the first
        // destroy, and the parent goes before the child.
        EngineObject.Destroy(parent.SceneObject);
        Assert.True(child.IsAlive());
        Step();

        Assert.Equal(["a update", "b update", "a late", "b late", "a disable", "b disable", "a destroy", "b destroy"], _calls);
        Assert.False(child.IsAlive() || child.Transform.IsAlive() || neverActive.IsAlive());
        Assert.Empty(Scene.Objects);
    }

    [Fact]
    public void A_delayed_destruction_waits_for_game_time_and_a_delay_that_is_no_number_holds_up_nothing()
    {
        var (late, odd, plain) = (new SceneObject("late"), new SceneObject("odd"), new SceneObject("plain"));
        EngineObject.Destroy(late, 1);
        // A delay of NaN counts as none: "odd" is gone as early as "plain", while "late" stays
        // until a full second of game time has passed.
        EngineObject.Destroy(odd, float.NaN);
        EngineObject.Destroy(plain);

        StepSeconds(1 - FrameTime);
        Assert.Equal([late], Scene.Objects);
        Step();
        Assert.Empty(Scene.Objects);
        // A destroyed transform is refused as a parent, so nothing can be attached to a dead
        // object.
        Assert.Throws<ObjectDisposedException>(() => new SceneObject("orphan", late.Transform));
    }

    [Fact]
    public void A_callback_that_throws_or_destroys_does_not_disturb_the_others()
    {
        var (a, b, c, _) = (ActiveProbe("a"), ActiveProbe("b"), ActiveProbe("c"), ActiveProbe("d"));
        a.WhenUpdated = () => throw new InvalidOperationException("broken");
        // b destroys its own object while its update is still running, and c before c has had its
        // turn. The frame must then skip c and still reach d.
        b.WhenUpdated = () =>
        {
            EngineObject.DestroyImmediate(b.SceneObject);
            EngineObject.DestroyImmediate(c);
        };

        Step();

        Assert.Equal(["a update", "b update", "d update"], _calls.Where(call => call.EndsWith("update")));
        // Taking the error shows that the exception from a was logged once and did not end the
        // frame.
        Assert.Equal(["InvalidOperationException: broken"], TakeErrors());
        // Only the component c was destroyed, so its object is still there to be asked.
        Assert.Null(c.SceneObject.GetComponent<Probe>());
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_hides_from_searches()
    {
        var probe = ActiveProbe("a");
        Assert.Same(probe, Scene.FindComponent<Probe>());

        probe.Transform.SetParent(new SceneObject("shelf") { IsActive = false }.Transform);

        // No Step lies between the move and this check: the disable comes from within SetParent.
        Assert.Equal("a disable", _calls[^1]);
        Assert.Null(Scene.Find("a"));
    }

    [Fact]
    public void Focus_pause_and_quit_are_heard_before_anything_is_destroyed()
    {
        ActiveProbe("a").SceneObject.IsPersistent = true;
        User.Send(new InputEvent(InputEventKind.FocusLost));
        User.Send(new InputEvent(InputEventKind.Paused));
        User.Send(new InputEvent(InputEventKind.Quit));
        // Drops the create and enable that ActiveProbe has caused. The events sent above wait for
        // the next frame, where focus and pause are heard even before the first start.
        _calls.Clear();
        Step();
        Assert.True(Application.IsQuitRequested);

        FrameLoop.Stop();

        Assert.Equal(
            ["a focus False", "a pause True", "a start", "a update", "a late", "a quit", "a disable", "a destroy"], _calls);
    }

    [Fact]
    public void An_idle_frame_allocates_nothing()
    {
        for (var i = 0; i < 100; i++)
            new SceneObject("idle").AddComponent<Idle>();

        Assert.Equal(0, AllocatedBy(() => Step()));
    }

    private Probe ActiveProbe(string name, Transform? parent = null)
    {
        // The object stays inactive until AddProbe has set the journal. On an active object,
        // create and enable would run inside AddComponent and be noted in the probe's own list,
        // out of the test's sight.
        var probe = AddProbe(new SceneObject(name, parent) { IsActive = false });
        probe.SceneObject.IsActive = true;
        return probe;
    }

    private Probe AddProbe(SceneObject target)
    {
        var probe = target.AddComponent<Probe>();
        probe.Journal = _calls;
        return probe;
    }

    private sealed class Idle : Behaviour
    {
        protected override void OnUpdate() => Transform.LocalPosition += Transform.Forward;
    }

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Starts with a list of its own, so that a callback before AddProbe's assignment has
        /// something to write to.
        /// </summary>
        public List<string> Journal = [];
        public Action? WhenUpdated;

        protected override void OnCreate() => Note("create");
        protected override void OnEnable() => Note("enable");
        protected override void OnStart() => Note("start");
        protected override void OnLateUpdate() => Note("late");
        protected override void OnFocusChanged(bool focused) => Note($"focus {focused}");
        protected override void OnPauseChanged(bool paused) => Note($"pause {paused}");
        protected override void OnQuit() => Note("quit");
        protected override void OnDisable() => Note("disable");
        protected override void OnDestroy() => Note("destroy");

        protected override void OnUpdate()
        {
            // Noted before the action runs, so an update that throws or destroys its own object is
            // still in the journal.
            Note("update");
            WhenUpdated?.Invoke();
        }

        private void Note(string call) => Journal.Add($"{Name} {call}");
    }
}
