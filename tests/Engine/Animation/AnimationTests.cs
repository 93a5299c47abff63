/*
 * Plays clips through the engine's three players, Animator, ClipPlayer and TrackPlayer, on one
 * actor with a listening component. The tests move time on with Step, StepSeconds or Advance and
 * then read two things: the pose, mostly as X, and the words that clip events, state behaviours
 * and callbacks left in the Ear, as Heard. Since Heard joins the words in the order in which they
 * came, comparing it checks both the count and the order of the calls.
 */
using System.Numerics;
using static Orvane.Tests.Support.TestClips;

namespace Orvane.Engine.Tests;

public sealed class AnimationTests : EngineTest
{
    private readonly SceneObject _actor;
    private readonly Ear _ear;

    public AnimationTests()
    {
        _actor = new SceneObject("Actor");
        _ear = _actor.AddComponent<Ear>();
    }

    /// <summary>
    /// The clips that Slide makes move the actor one unit a second, so X reads as the time within
    /// the clip: 1.5 passes of a clip of 2 seconds give 1.
    /// </summary>
    private float X => _actor.Transform.LocalPosition.X;

    private string Heard => string.Join(' ', _ear.Words);

    [Fact]
    public void A_clip_poses_descendants_between_its_keys_and_holds_the_last_pose()
    {
        var arm = new SceneObject("Arm", _actor.Transform).AddComponent<Ear>();
        // At 0.5 s the turn is half of 540, so 270: the angles themselves are blended, not the
        // shortest way round. The scale is halfway from its key at 0.25 to the one at 0.75, which
        // QuadIn makes 0.25 of 8, so 2. Alpha already has the value of its first key, which comes
        // at 0.75, and replaces the alpha of the colour track.
        var track = new ClipTrack
        {
            Path = "Arm",
            Rotation = [new(), new() { Time = 1, Value = new Vector3(0, 0, 540) }],
            Scale =
            [
                new() { Value = Vector3.One },
                new() { Time = 0.25f },
                new() { Time = 0.75f, Value = new(8), Easing = Easing.QuadIn },
            ],
            Color = [new() { Value = Color.Red }, new() { Time = 1, Value = Color.Blue }],
            Alpha = [new() { Time = 0.75f, Value = 0.25f }],
        };
        // The track for a path without an object comes first, to show that it does not keep the
        // next one from playing.
        _actor.Animate(new AnimationClip { Name = "Wave", Tracks = [new() { Path = "Missing", Alpha = [new()] }, track] });

        StepSeconds(0.5);
        Assert.Equal(270, arm.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal((new Vector3(2), new Color(0.5f, 0, 0.5f, 0.25f)), (arm.Transform.LocalScale, arm.Color));
        StepSeconds(1);
        Assert.Equal((new Vector3(8), new Color(0, 0, 1, 0.25f)), (arm.Transform.LocalScale, arm.Color));
    }

    /// <summary>
    /// A looping pass ends and the next begins at the same moment, with "end" before "start". From
    /// 0.6, a step of 2.25 reaches 2.85 and so crosses 1, 1.5, 2 and 2.5, which gives six words.
    /// </summary>
    [Theory]
    [InlineData(false, 0, FrameTime, "start middle end")]
    [InlineData(false, 0.5f, FrameTime, "middle end")]
    [InlineData(true, 0, FrameTime, "start middle end start middle end start")]
    [InlineData(true, 0, 2.25f, "start middle end start middle end start")]
    [InlineData(true, 0.6f, 2.25f, "end start middle end start middle")]
    public void Events_fire_once_a_pass_in_order_of_time_however_long_the_steps(
        bool loops, float from, float step, string expected)
    {
        // The events are given out of order on purpose; they must fire by time and not by place in
        // the list.
        var animator = _actor.Animate(Slide("Walk", 1, loops, Say(1, "end"), Say(0, "start"), Say(0.5f, "middle")));
        animator.Play("Walk", from);
        for (var time = 0f; time < 2.25f; time += step)
            animator.Advance(step);
        Assert.Equal(expected, Heard);
    }

    [Fact]
    public void An_event_that_throws_or_finds_no_receiver_spares_the_next_and_one_that_stops_the_clip_does_not()
    {
        var player = _actor.AddComponent<ClipPlayer>();
        // All four are due at time 0. Fail logs its exception, Nobody passes without an error, and
        // "hush" stops the player through OnWord, so "late" is never said.
        ClipEvent[] events = [new() { Method = "Fail" }, new() { Method = "Nobody" }, Say(0, "hush"), Say(0, "late")];
        player.Clips = [Slide("Talk", events: events)];
        _ear.OnWord = player.Stop;
        Assert.True(player.Play("Talk"));
        Step();
        Assert.Equal("hush", Heard);
        Assert.Equal(["InvalidOperationException: deaf"], TakeErrors());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_clip_player_starts_its_default_clip_or_else_its_first_on_activation_and_lets_go_at_the_end(bool isDefault)
    {
        // The object is inactive while the player is set up, because activation is what starts the
        // clip.
        _actor.IsActive = false;
        var player = _actor.AddComponent<ClipPlayer>();
        (player.DefaultClip, player.Speed) = (isDefault ? Slide("Open") : null, 2);
        player.Clips = isDefault ? [Slide("Other", 4)] : [Slide("Open"), Slide("Other", 4)];
        _actor.IsActive = true;
        StepSeconds(0.25);
        Assert.Equal("Open", player.Playing?.Name);
        StepSeconds(0.25);
        Assert.Equal((1, null), (X, player.Playing));

        // Moving the actor after the end shows that the player no longer writes the pose: a clip
        // that still held it would put X back to 1.
        _actor.Transform.LocalPosition = Vector3.Zero;
        Step();
        Assert.Equal(0, X);
    }

    [Fact]
    public void An_animator_walks_its_states_and_tells_their_behaviours()
    {
        var animator = _actor.Animate(Slide("Jump"), Slide("Idle", 2, loops: true));
        // These are the states that the animator is playing, so the changes show at once: at speed
        // 2 the clip of 1 second reports a length of 0.5.
        var states = animator.Controller!.States;
        (states[0].Next, states[0].Speed) = ("Idle", 2);
        states.ForEach(state => state.Behaviours.Add(new Announcer()));
        Assert.Equal(new StateProgress("Jump", 0, 0.5f, false), animator.CurrentState);

        // Jump takes 0.5 s of the 3.5, which leaves 3 s for Idle: 1.5 passes of 2 seconds, with X
        // at 1.
        StepSeconds(3.5);
        Assert.Equal((new StateProgress("Idle", 1.5f, 2, true), 1), (animator.CurrentState, X));

        animator.Play("Jump", 0.25f);
        // A step of no time applies the new pose and tells the behaviours without moving the clip
        // on.
        animator.Advance(0);
        Assert.Equal((0.25f, "+Jump -Jump +Idle -Idle +Jump"), (X, Heard));
    }

    [Fact]
    public void Switching_an_animator_off_holds_it_and_deactivating_its_object_rewinds_it()
    {
        var animator = _actor.Animate(Slide("Idle"), Slide("Run"));
        animator.Play("Run", 0.5f);
        // An unknown name leaves the present state playing, as the check for Run below shows.
        animator.Play("No such state");
        Step();
        animator.Enabled = false;
        StepSeconds(1);
        animator.Enabled = true;
        Assert.Equal(("Run", 0.5f + FrameTime), (animator.CurrentState.Name, X));

        _actor.IsActive = false;
        _actor.IsActive = true;
        Step();
        Assert.Equal(("Idle", FrameTime), (animator.CurrentState.Name, X));

        // Here the animator is switched off before its object is, and the rewind to the first
        // state must happen all the same.
        animator.Play("Run");
        Step();
        (animator.Enabled, _actor.IsActive) = (false, false);
        Assert.Equal("Idle", animator.CurrentState.Name);
    }

    [Fact]
    public void An_override_controller_plays_other_clips_in_the_same_states()
    {
        var animator = _actor.Animate(Slide("Idle"), Slide("Run"));
        animator.Controller =
            new AnimatorOverrideController { Original = animator.Controller, Overrides = { ["Idle"] = Slide("Doze", 4) } };
        // Doze is 4 seconds long, so X reaches 2 while the state is still called Idle.
        StepSeconds(2);
        Assert.Equal(("Idle", 2), (animator.CurrentState.Name, X));
        Assert.Equal(["Doze", "Run"], animator.Controller.Clips.Select(clip => clip.Name));
    }

    /// <summary>
    /// After 2.25 s wave has completed once and holds its last pose of 0.5 on track 1, while walk
    /// below it has completed twice and stands at 0.25. A completed run does not end by itself:
    /// wave ends with Stop, walk when another clip takes its track, and the last run when the actor
    /// is destroyed.
    /// </summary>
    [Fact]
    public void The_higher_track_wins_and_runs_report_each_completion_and_their_end()
    {
        var player = _actor.AddComponent<TrackPlayer>();
        player.Clips = [Slide("walk"), Slide("wave", 0.5f)];
        player.Completed += run => _ear.Say($"{run.Clip.Name}!");
        player.Ended += run => _ear.Say($"-{run.Clip.Name}");
        player.Play(1, "wave");
        player.Play(0, "walk", loops: true);
        StepSeconds(2.25);
        Assert.Equal(0.5f, X);

        player.Stop(1);
        Step();
        Assert.Equal(0.25f + FrameTime, X);
        player.Play(0, "wave");
        EngineObject.DestroyImmediate(_actor);
        Assert.Equal("wave! walk! walk! -wave -walk -wave", Heard);
    }

    [Fact]
    public void Looping_clips_with_events_and_behaviours_allocate_nothing()
    {
        // A pass of two frames makes the loop, its event and the Completed callback come round
        // constantly during the measured steps.
        var clip = Slide("Spin", 2 * FrameTime, true, new ClipEvent { Method = nameof(Ear.Count), Number = 2 });
        _actor.Animate(clip).Controller!.States[0].Behaviours.Add(new Announcer());
        var player = _actor.AddComponent<TrackPlayer>();
        player.Clips = [clip];
        player.Completed += _ => _ear.Count(1);
        player.Play(0, "Spin", loops: true);
        Assert.Equal(0, AllocatedBy(() => Step()));
        // Without this check the test would also pass if nothing had been called at all.
        Assert.True(_ear.Total > 100);
    }

    /// <summary>
    /// The method is found by its name on the receiver, and the text becomes its argument.
    /// </summary>
    private static ClipEvent Say(float time, string word) => new() { Time = time, Method = nameof(Ear.Say), Text = word };

    /// <summary>
    /// Takes the calls of clip events by method name, and the colour of tracks through ITintable.
    /// </summary>
    private sealed class Ear : Behaviour, ITintable
    {
        public readonly List<string> Words = [];
        public Action? OnWord;
        public int Total;

        public Color Color { get; set; }

        public void Say(string word)
        {
            Words.Add(word);
            // Runs after the word is stored, so a word whose callback stops the clip is still
            // heard.
            OnWord?.Invoke();
        }

        public void Count(int amount) => Total += amount;

        public void Fail() => throw new InvalidOperationException("deaf");
    }

    /// <summary>
    /// Leaves "+" and "-" with the name of the state in the Ear, which must be on the animator's
    /// own object.
    /// </summary>
    private sealed class Announcer : StateBehaviour
    {
        public override void OnEntered(Animator animator, StateProgress state, int layer) =>
            animator.GetComponent<Ear>()!.Say($"+{state.Name}");

        public override void OnExited(Animator animator, StateProgress state, int layer) =>
            animator.GetComponent<Ear>()!.Say($"-{state.Name}");
    }
}
