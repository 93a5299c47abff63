/*
 * Checks Quelt_Timer, which calls a callback after a delay, and the Handle through which one event
 * is read, paused, forced or cancelled. Ring records the game time of each call, and frames of
 * 0.25 s keep these times exact in binary. The shared _handle follows one event at a time, and
 * scheduling with it again drops the event it held.
 */
using System.Globalization;

namespace Orvane.Kernel.Tests;

public sealed class TimerTests : EngineTest
{
    private readonly List<float> _rungAt = [];
    private readonly Quelt_Timer.Handle _handle = new();

    [Theory]
    [InlineData(1, 1, -1, new[] { 1f })]
    [InlineData(1, 3, 0.5, new[] { 1, 1.5f, 2 })]
    [InlineData(1, 0, -1, new[] { 1f, 2, 3 })]
    [InlineData(1, 2, -2, new[] { 1, 1.25f })]
    [InlineData(0, 1, -1, new[] { 0.25f })]
    public void An_event_rings_after_its_delay_then_at_its_interval(float delay, int iterations, float interval, float[] times)
    {
        Quelt_Timer.In(delay, Ring, iterations, interval, _handle);
        Step(12, 0.25);

        Assert.Equal(times, _rungAt);
        Assert.Equal(iterations == 0, _handle.Active);
    }

    [Fact]
    public void A_handle_reads_pauses_and_forces_its_event()
    {
        Step(4, 0.25);
        Quelt_Timer.In(2, Ring, 3, 0.5f, _handle);
        Step(2, 0.25);
        Assert.Equal((1, 3), (_handle.TimeOfInitiation, _handle.TimeOfFirstIteration));
        Assert.Equal((2, 3.5f), (_handle.Delay, _handle.DurationTotal));
        // It is now 1.5: the first ring is due at 1 + 2 = 3 and the third two intervals later, at
        // 4.
        Assert.Equal((1.5f, 2.5f, 4), (_handle.TimeUntilNextIteration, _handle.DurationLeft, _handle.TimeOfLastIteration));

        _handle.Paused = true;
        Step(20, 0.25);
        // Pausing freezes the 0.5 s already served, so the next ring moves along with the clock:
        // 6.5 + 1.5 = 8.
        Assert.Equal((8, 0.5f), (_handle.TimeOfNextIteration, _handle.Duration));

        _handle.Paused = false;
        _handle.Execute();
        Step(1, 0.25);
        // Execute does not ring by itself at 6.5 but makes the event due in the next frame.
        Assert.Equal([6.75f], _rungAt);
        Assert.Equal((2, 3), (_handle.IterationsLeft, _handle.IterationsTotal));
    }

    [Fact]
    public void A_reused_handle_cancels_its_event_and_a_stale_one_touches_nobody_elses()
    {
        Quelt_Timer.In(0, Ring, _handle);
        Quelt_Timer.In(0, () => { }, _handle);
        Step(3);
        Assert.Empty(_rungAt);

        Quelt_Timer.In(0, Ring);
        Quelt_Timer.In(0, Ring);
        _handle.Id = 0;
        Step(3);
        Assert.Equal(2, _rungAt.Count);
        // Four events were scheduled but two objects made, so finished and cancelled ones are used
        // again.
        Assert.Equal(new Quelt_Timer.Stats(Created: 2, Inactive: 2, Active: 0), Quelt_Timer.EditorGetStats());
    }

    [Fact]
    public void An_event_scheduled_while_the_application_is_paused_counts_from_the_pause()
    {
        Quelt_Timer.Start(_handle);
        User.Send(new InputEvent { Kind = InputEventKind.Paused });
        Step(4, 0.25);
        Assert.Equal(1, _handle.Duration);

        Quelt_Timer.In(2, Ring, _handle);
        // The pause arrived in the first frame, at 0.25, and the 2 s count from there although the
        // clock already shows 1.
        Assert.Equal(2.25f, _handle.TimeOfNextIteration);

        User.Send(new InputEvent { Kind = InputEventKind.Resumed });
        Step(1, 0.25);
        Quelt_Timer.In(2, Ring, _handle);
        Assert.Equal(3.25f, _handle.TimeOfNextIteration);
    }

    [Fact]
    public void A_long_list_is_walked_over_several_frames()
    {
        for (var i = 0; i < 1200; i++)
            Quelt_Timer.In(0, Ring, 0);
        Step(4);

        // A frame handles at most 500 events. The counts add up to 1201, so one of the 1200
        // endless events has rung a second time.
        Assert.Equal([1, 500, 500, 200], _rungAt.CountBy(time => time).Select(frame => frame.Value));
    }

    [Fact]
    public void Events_are_described_and_cancelled_by_the_name_of_their_callback()
    {
        Quelt_Timer.In(0, Ring);
        Quelt_Timer.In(0, _ => _rungAt.Add(-1), new object[] { 1, "two" });
        var descriptions = Enumerable.Range(-1, 3).Select(Quelt_Timer.EditorGetMethodInfo);
        // The sequence is lazy and is read here, before CancelAll empties the list.
        Assert.Equal(["Argument out of range.", "Ring()", "delegate(1, two)"], descriptions);

        Quelt_Timer.CancelAll("Ring");
        Step(3);
        Assert.Equal([-1], _rungAt);
    }

    [Theory]
    [InlineData("", 9)]
    [InlineData("sv-SE", -9)]
    public void Misuse_is_logged_in_every_culture_and_a_callback_that_throws_is_called_again(string culture, int id)
    {
        using var _ = new CultureScope(culture);
        Quelt_Timer.In(1, null, _handle);
        _handle.Id = id;
        // The throw in frame 1 leaves the event in place, so it runs again in frame 2, succeeds
        // and is then finished.
        Quelt_Timer.In(0, () => _rungAt.Add(Time.FrameCount == 1 ? throw new IOException("boom") : Time.FrameCount));
        Step(3);

        Assert.Equal([2], _rungAt);
        Assert.Equal(
            [
                "Error: (Quelt_Timer) Aborted event because function is null.",
                $"Error: (Quelt_Timer.Handle) Failed to assign event with Id '{id.ToString(CultureInfo.InvariantCulture)}'.",
                "IOException: boom",
            ],
            TakeErrors());
    }

    private void Ring() => _rungAt.Add(Time.Now);
}
