/*
 * Checks the scheduler that lives as a component in the scene, reached through static calls once
 * Place has added it. Unlike entries with priorities, timed entries, frame entries and updateEvent
 * subscribers here share one order, that of adding.
 */
using Scheduler = Orvane.Kernel.OrvaneScheduler.Schedule.OrvaneScheduler;

namespace Orvane.Kernel.Tests;

public sealed class ComponentSchedulerTests : EngineTest
{
    private readonly List<object?> _heard = [];

    [Fact]
    public void Entries_and_subscribers_take_turns_in_the_order_of_adding()
    {
        var scheduler = Place();
        Action subscriber = () => _heard.Add("event");
        Scheduler.CallOnce(0.5f, _heard.Add, "timed");
        scheduler.updateEvent += subscriber;
        Scheduler.AddFrameLimitUpdator(1, null);
        var id = Scheduler.AddFrameLimitUpdator(1, _heard.Add, "frame");
        scheduler.updateEvent += subscriber;
        OtherThread.Run(() => Scheduler.RunToMainThread(() => _heard.Add("posted")));

        Step(frameTime: 0.25);
        // The subscriber was added on both sides of "frame", and this removes the later one, so
        // the next frame gives "timed", "event", "frame".
        scheduler.updateEvent -= subscriber;
        ((OrvaneScheduler.Schedule.IUpdateFacade)scheduler).RemoveLimitUpdatorMethod(-1);
        Step(frameTime: 0.25);
        Scheduler.RemoveLimitUpdator(ref id);
        Step(frameTime: 1);

        Assert.Equal(["posted", "event", "frame", "event", "timed", "event", "frame", "event"], _heard);
    }

    [Fact]
    public void After_clearing_old_ids_stay_valid_but_only_new_entries_fire()
    {
        // This subscriber comes before "old" and clears it within the same pass. "new" can fire
        // later only because the clearing removed the subscriber too.
        Place().updateEvent += Scheduler.ClearAll;
        var old = Scheduler.AddFrameLimitUpdator(1, _heard.Add, "old");
        Step();
        Assert.True(Scheduler.IsValid(old));

        Scheduler.CallOnceFrame(1, _heard.Add, "new");
        Scheduler.RemoveLimitUpdator(ref old);
        Step(2);
        Assert.Equal(["new"], _heard);
    }

    [Fact]
    public void There_is_one_at_a_time_and_its_successor_reuses_no_id()
    {
        Assert.Throws<InvalidOperationException>(() => Scheduler.CallOnce(1, _heard.Add));
        var (first, second) = (Place(), Place());
        // The call that threw above used up no number, so counting still starts at 1.
        Assert.Equal(1, Scheduler.CallOnce(1, _heard.Add));
        Step();
        Assert.Equal((true, false), (first.IsAlive(), second.IsAlive()));

        // Destroyed at once and not at the end of a frame, so that the next component finds the
        // place free.
        EngineObject.DestroyImmediate(first.SceneObject);
        Place();
        Assert.Equal(2, Scheduler.CallOnce(1, _heard.Add));
    }

    private static Scheduler Place() => new SceneObject("Scheduler").AddComponent<Scheduler>();
}
