namespace Orvane.Kernel.Tests;

public sealed class TimetableTests : EngineTest
{
    // A timetable of a call type of its own: the closing of its gaps has never run in this process before.
    [Fact]
    public void Closing_the_gaps_of_spent_entries_allocates_nothing_even_the_first_time()
    {
        List<int> heard = new(capacity: 100);
        var table = new Timetable<Tally>();
        for (var i = 0; i < 40; i++)
            table.AddFramed(0, new Tally(heard), once: true, priority: i % 2);
        var lasting = table.AddFramed(0, new Tally(heard), once: false, priority: 1);
        table.Run(default);

        var before = GC.GetAllocatedBytesForCurrentThread();
        table.Run(default);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(42, heard.Count);
        Assert.Equal(lasting, heard[^1]);
    }

    private readonly record struct Tally(List<int> Heard) : IScheduledCall
    {
        public bool HasHandler => true;

        public void Invoke(int id, in UpdateTimeInfo info) => Heard.Add(id);
    }
}
