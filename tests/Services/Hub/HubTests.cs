/*
 * Tests the notification hub: nested sends, throwing observers, sends held back and flushed later,
 * reuse of notifications, sends from other threads and the stopwatch. Setting cachedNotification
 * to true holds sends back, and setting it to false delivers them. Listen records each arrival in
 * _heard as name and body, and HoldBack uses the place of a name as its body, so "B1" stands for B
 * sent second. Observers run in the order in which they were registered.
 */
using Ventrel.Interfaces;
using Ventrel.Patterns;

namespace Orvane.Services.Tests;

public sealed class HubTests : EngineTest
{
    private readonly List<string> _heard = [];

    private static ApplicationFacade Hub => ApplicationFacade.instance;

    [Fact]
    public void The_twentieth_nested_send_is_dropped_each_time()
    {
        List<int> depths = [];
        Observe("deeper", note =>
        {
            Hub.SendNotification("deeper", (int)note.Body! + 1);
            // The depth is noted after the nested send returns, so the list runs from 19 down to
            // 1. Body 20 is dropped with an error, and the outer notes still hold their own
            // bodies.
            depths.Add((int)note.Body);
        });
        Hub.SendNotification("deeper", 1);
        // Sending again through the other facade gives the same 19 levels, so the depth count has
        // returned to its start.
        Facade.Instance.SendNotification("deeper", 1);

        var unwinding = Enumerable.Range(1, 19).Reverse().ToList();
        Assert.Equal([.. unwinding, .. unwinding], depths);
        Assert.Equal(["Error SendNotification Stack", "Error SendNotification Stack"], TakeErrors());
    }

    [Fact]
    public void An_observer_that_throws_ends_its_dispatch_and_nothing_else()
    {
        Observe("A", _ => throw new IOException("boom"));
        Listen("A", "B");
        // Thirty sends exceed the nesting limit, so a depth not taken back after an exception
        // would show up as a different error.
        for (var i = 0; i < 30; i++)
            Hub.SendNotification("A");
        HoldBack("A", "B");
        Hub.cachedNotification = false;

        // The thrower stands before the listener, so A is not heard at all, while the flush still
        // goes on to B. Its throw is the 31st error.
        Assert.Equal(["B1"], _heard);
        Assert.Equal(Enumerable.Repeat("IOException: boom", 31), TakeErrors());
    }

    [Fact]
    public void A_repeated_name_is_held_once_with_its_first_body_in_its_last_place()
    {
        Listen("A", "B", "C");
        HoldBack("C");
        // Resetting drops the held C and switches holding off.
        Hub.ResetCache();
        Assert.False(Hub.cachedNotification);
        HoldBack("A", "B", "A");
        Assert.Empty(_heard);

        Hub.cachedNotification = false;
        Hub.cachedNotification = false;
        // A is sent as 0 and again as 2: it keeps body 0 but moves behind B. The second flush
        // finds nothing left to deliver.
        Assert.Equal(["B1", "A0"], _heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_is_held_back_during_a_flush_is_kept_for_the_next(bool flushesFromInside)
    {
        Listen("A", "B", "C");
        Observe("A", _ =>
        {
            // C is sent as 0 and 1 and kept once as 0. B is held anew as 2 and does not merge with
            // B1, which the current flush has yet to deliver.
            HoldBack("C", "C", "B");
            Hub.cachedNotification = !flushesFromInside;
        });
        HoldBack("A", "B");

        Hub.cachedNotification = false;
        // Flushing from inside adds C0 and B2 to the same run, but only after B1; otherwise they
        // wait for the next flush.
        Assert.Equal(flushesFromInside ? 4 : 2, _heard.Count);
        Hub.cachedNotification = false;
        Assert.Equal(["A0", "B1", "C0", "B2"], _heard);
    }

    [Fact]
    public void A_notification_that_was_cancelled_or_disposed_early_is_reused_safely()
    {
        Observe("spoil", note =>
        {
            note.Dispose();
            // The note is changed after it was disposed. If the mark stuck to a reused note, A or
            // B would go missing.
            note.Cancelled = true;
        });
        Listen("A", "B");
        Hub.SendNotification("spoil");
        HoldBack("A", "B");
        Hub.cachedNotification = false;

        Assert.Equal(["A0", "B1"], _heard);
    }

    [Fact]
    public void Sends_from_another_thread_arrive_in_order_on_the_main_one()
    {
        Observe("A", note => _heard.Add($"{note.Body} {MainThread.Current.IsCurrent}"));
        // The sends return before anything is heard; the next frame on the main thread delivers
        // them.
        OtherThread.Run(() => Array.ForEach([1, 2], body => Hub.SendNotification("A", body)));
        Assert.Empty(_heard);

        Step();
        Assert.Equal(["1 True", "2 True"], _heard);
    }

    [Fact]
    public void A_send_allocates_nothing()
    {
        object? body = null;
        Observe("outer", note => Hub.SendNotification("inner", note.Body, "kind"));
        Observe("inner", note => body = note.Body);

        // The body is a reference, since a number would be boxed and counted as an allocation.
        Assert.Equal(0, AllocatedBy(() => Hub.SendNotification("outer", this)));
        Assert.Same(this, body);
    }

    [Fact]
    public void The_watch_reads_laps_while_it_runs()
    {
        Assert.Equal("", Hub.Counting());
        Hub.StartWatch();
        Assert.Equal(["251毫秒", "62毫秒", "249.5毫秒"], [LapAfter(0.25), LapAfter(0.0625), LapAfter(0.25)]);

        Hub.StopWatch();
        Assert.Equal("", LapAfter(9));
        Hub.StartWatch();
        // Stopping keeps the 562.5 milliseconds run so far and leaves out the 9 seconds; after the
        // restart the first reading covers that whole time.
        Assert.Equal("562毫秒", LapAfter(0));
        Hub.StartWatch();
        // Starting a watch that already runs does not reset it, so only the time since the last
        // reading is shown.
        Assert.Equal("500毫秒", LapAfter(0.5));

        string LapAfter(double seconds)
        {
            Clock.Advance(seconds);
            return Hub.Counting();
        }
    }

    private static void Observe(string name, NotificationDelegate reaction) =>
        Ventrel.Core.View.Instance.RegisterObserver(name, new Observer(reaction, null));

    private void Listen(params string[] names) =>
        Array.ForEach(names, name => Observe(name, note => _heard.Add(note.Name + note.Body)));

    /// <summary>Switches holding on and sends the names, each with its place as the body.</summary>
    private void HoldBack(params string[] names)
    {
        // Holding stays on after the return, so nothing is heard until the test sets the flag to
        // false.
        Hub.cachedNotification = true;
        foreach (var (place, name) in names.Index())
            Hub.SendNotification(name, place);
    }
}
