/*
 * Checks how engine callbacks travel through UniqueMonoEventListener and OrvaneMonoDispatcher, and
 * how server time relates to the stopwatch. Handlers write to _heard while Step drives frames and
 * User.Send queues input, and the whole log is then compared, so a missing call fails as surely as
 * an extra one. Subscribing to the dispatcher takes over some of the listener's slots, so filling
 * a slot before or after that decides whether it is heard.
 */
namespace Orvane.Kernel.Tests;

public sealed class FrameDispatchTests : EngineTest
{
    private readonly List<string> _heard = [];

    [Fact]
    public void Every_engine_callback_reaches_its_listeners_in_order()
    {
        var listener = UniqueMonoEventListener.instance;
        // Set before the dispatcher's own quit handler yet heard after it, so the log proves the
        // calling order and not the order of setup.
        listener.onApplicationQuit = () => _heard.Add("last quit");
        OrvaneMonoDispatcher.onApplicationQuit += () => _heard.Add("quit");
        OrvaneMonoDispatcher.onApplicationFocus += focused => _heard.Add($"focus {focused}");
        OrvaneMonoDispatcher.onApplicationPause += paused => _heard.Add($"pause {paused}");
        OrvaneMonoDispatcher.onLateUpdate += Hear("late");
        OrvaneMonoDispatcher.onUpdate += Hear("update");
        OrvaneMonoDispatcher.onFixedUpdate += Hear("fixed");
        OrvaneMonoDispatcher.onStart += Hear("start");
        listener.scriptOnEndOfFrame = () => _heard.Add("end");
        User.Send(new InputEvent { Kind = InputEventKind.FocusLost });
        User.Send(new InputEvent { Kind = InputEventKind.Paused });

        Step(frameTime: 0.03);
        FrameLoop.Stop();

        Assert.Equal(["focus False", "pause True", "start", "fixed", "update", "late", "end", "quit", "last quit"], _heard);
    }

    [Fact]
    public void The_dispatcher_takes_over_the_update_and_end_of_frame_slots_and_keeps_no_time_past_its_frame()
    {
        var listener = UniqueMonoEventListener.instance;
        // Both slots are filled before the test touches the dispatcher, which then replaces them,
        // so neither "old" text may appear.
        listener.scriptOnUpdate = _ => _heard.Add("old update");
        listener.scriptOnEndOfFrame = () => _heard.Add("old end");
        OrvaneMonoDispatcher.onUpdate += (ref info) =>
            _heard.Add($"update {info.frameCount == OrvaneMonoDispatcher.currentFrameCount && info.time == OrvaneMonoDispatcher.currentTime}");
        OrvaneMonoDispatcher.onApplicationPause += _ =>
            _heard.Add(FormattableString.Invariant($"pause {OrvaneMonoDispatcher.currentFrameCount} {OrvaneMonoDispatcher.currentTime}"));

        Step(frameTime: 0.25);
        // The input waits for the next Step and arrives there before the update, when the
        // dispatcher already reports frame 2 and 0.25 + 0.125 = 0.375.
        User.Send(new InputEvent { Kind = InputEventKind.Paused });
        Step(frameTime: 0.125);

        Assert.Equal(["update True", "pause 2 0.375", "update True"], _heard);
        Assert.Equal((2, 0.375f), (OrvaneMonoDispatcher.currentFrameCount, OrvaneMonoDispatcher.currentTime));
    }

    [Fact]
    public void A_listener_that_throws_ends_only_that_dispatch()
    {
        // Kept in a variable because each Hear call builds a new delegate, and the removal below
        // needs this same one.
        var twice = Hear("twice");
        OrvaneMonoDispatcher.onUpdate += twice;
        // The throw comes before Add is called, so frame 1 logs nothing here and loses the second
        // "twice", while the late update still runs.
        OrvaneMonoDispatcher.onUpdate += (ref info) => _heard.Add(info.frameCount == 1 ? throw new IOException("boom") : "well");
        OrvaneMonoDispatcher.onUpdate += twice;
        OrvaneMonoDispatcher.onLateUpdate += Hear("late");

        Step(2);
        // Removing a delegate drops its last occurrence, so frame 3 gives "twice", "well", "late"
        // and not "well", "twice", "late".
        OrvaneMonoDispatcher.onUpdate -= twice;
        Step();

        Assert.Equal(["twice", "late", "twice", "well", "twice", "late", "twice", "well", "late"], _heard);
        Assert.Contains("boom", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void What_a_listener_writes_is_seen_by_the_next_but_is_not_stored()
    {
        UpdateTimeInfo seen = default;
        Time.Scale = 0.5f;
        OrvaneMonoDispatcher.onUpdate += (ref info) => info.frameCount = 99;
        OrvaneMonoDispatcher.onUpdate += (ref info) => seen = info;

        Step(2, 0.25);

        // Two frames of 0.25 s make 0.5 s unscaled; the scale of 0.5 turns that into 0.25 s, and
        // each delta into 0.125 s.
        Assert.Equal((99, 0.25f, 0.125f), (seen.frameCount, seen.time, seen.deltaTime));
        Assert.Equal((0.5f, 0.25f, 0.5f), (seen.unscaledTime, seen.unscaledDeltaTime, seen.realtimeSinceStartup));
        Assert.Equal(2, UniqueMonoEventListener.instance.currentUpdateTimeInfo.frameCount);
    }

    [Fact]
    public void A_second_listener_goes_and_clearing_the_first_calls_its_quit_slot_once()
    {
        var first = UniqueMonoEventListener.instance;
        var intruder = new SceneObject("Intruder");
        intruder.AddComponent<UniqueMonoEventListener>();
        Step();
        Assert.False(intruder.IsAlive());
        Assert.Same(first, UniqueMonoEventListener.instance);

        first.scriptOnUpdate = _ => _heard.Add("update");
        // Reading another slot from inside the quit slot shows that the slots are emptied before
        // the quit call is made.
        first.scriptOnApplicationQuit = () => _heard.Add($"emptied {first.scriptOnUpdate == null}");
        first.onApplicationQuit = () => _heard.Add("last quit");
        UniqueMonoEventListener.ClearAll();
        UniqueMonoEventListener.ClearAll();

        Assert.Equal(["emptied True"], _heard);
        Assert.NotSame(first, UniqueMonoEventListener.instance);
    }

    [Fact]
    public void Server_time_follows_the_stopwatch_but_stands_still_within_a_frame()
    {
        Step(frameTime: 10);
        RealTimer.Reset();
        Step(frameTime: 1);
        (OrvaneConfig.serverBaseTime, OrvaneConfig.lastSyncOffset) = (1_000_000, RealTimer.elapsedMilliseconds);
        Assert.Equal(1_000_000, OrvaneConfig.serverTimeMS);

        Clock.Advance(2);
        Assert.Equal((1_000_000, 2, 3), (OrvaneConfig.serverTimeMS, RealTimer.frameDuration, RealTimer.elapsedSeconds));

        Step(frameTime: 0.5);
        // The stopwatch reads 3.5 s, less the 1 s stored as the offset, which adds 2500 ms to the
        // base.
        Assert.Equal((1_002_500, 1_000_000), (OrvaneConfig.serverTimeMS, OrvaneConfig.serverTime));
    }

    private UpdateInfoDelegate Hear(string what) => (ref _) => _heard.Add(what);
}
