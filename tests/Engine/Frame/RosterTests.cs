/*
 * Checks that a roster keeps its order when members leave, without allocating.
 */
namespace Orvane.Engine.Tests;

public sealed class RosterTests
{
    // The roster of a type of its own: the closing of its gaps has never run in this process before.
    [Fact]
    public void Closing_the_gaps_keeps_the_order_and_allocates_nothing_even_the_first_time()
    {
        var roster = new Roster<Member>();
        Member[] members = [.. Enumerable.Range(0, 12).Select(number => new Member(number))];
        // Chosen before the measurement, so that only Remove is measured. Eight of twelve leave;
        // 0, 3, 6 and 9 stay.
        Member[] leaving = [.. members.Where(member => member.Number % 3 != 0)];
        foreach (var member in members)
            roster.Add(member);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var member in leaving)
            roster.Remove(member);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A member that returns goes to the end and does not regain its old place, hence 3 after
        // 9.
        roster.Remove(members[3]);
        roster.Add(members[3]);
        Assert.Equal([0, 6, 9, 3], Visit(roster));
    }

    private static List<int> Visit(Roster<Member> roster)
    {
        List<int> visited = [];
        roster.ForEach(member => visited.Add(member.Number));
        return visited;
    }

    private sealed record Member(int Number);
}
