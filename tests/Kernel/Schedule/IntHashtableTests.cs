/*
 * Checks IntHashtable against a Dictionary, and then its key order, constructors and error
 * messages. Key order is part of what is tested, since it depends on the number of buckets and so
 * shows when the table has grown.
 */
namespace Orvane.Kernel.Tests;

public sealed class IntHashtableTests : EngineTest
{
    [Fact]
    public void It_agrees_with_a_dictionary_through_growth_clearing_and_cloning()
    {
        var random = new Random(3);
        var (table, model) = (new IntHashtable<string>(0), new Dictionary<int, string>());
        for (var i = 1; i <= 5000; i++)
        {
            // Only 400 different keys are drawn, so the 5000 rounds often overwrite or remove
            // existing ones.
            var key = random.Next(-200, 200);
            Assert.Equal(model.GetValueOrDefault(key), table[key]);
            if (random.Next(3) == 0)
                Assert.Equal(model.Remove(key, out var removed) ? removed : null, table.Remove(key));
            else
                table[key] = model[key] = $"{i}";

            if (i % 500 != 0)
                continue;
            var (original, order) = (table, table.GetKeys());
            // The test goes on with the clone and clears the source, so storage shared between
            // them would show up as lost entries.
            table = original.Clone();
            original.Clear();
            Assert.True(original.IsEmpty() && !original.ContainsKey(order[0]));
            Assert.Equal(order, table.GetKeys());
            Assert.Equal(model.Keys.Order(), table.ToOrderedKeys());
            // Both collections hold the same string object, while the copy is equal in text only:
            // Contains goes by reference.
            Assert.True(table.Contains(model[order[0]]) && !table.Contains(new string(model[order[0]])));
        }
    }

    [Fact]
    public void The_order_is_by_falling_bucket_and_changes_when_the_table_grows()
    {
        var table = new IntHashtable<string>(4) { [1] = "", [2] = "", [5] = "" };
        Assert.Equal([2, 5, 1], table.GetKeys());

        table[9] = "";
        // Keys 1 and 5 shared a bucket of four, the newer first. With nine buckets, 5, 2 and 1
        // stand alone and 9 falls into bucket 0, last in the walk.
        Assert.Equal([5, 2, 1, 9], table.GetKeys());
    }

    [Fact]
    public void It_has_a_constructor_for_each_set_of_defaults()
    {
        Type[][] signatures = [[typeof(int), typeof(float)], [typeof(int)], []];
        foreach (var signature in signatures)
            Assert.NotNull(typeof(IntHashtable<string>).GetConstructor(signature));

        var defaults = (IntHashtable<string>)Activator.CreateInstance(typeof(IntHashtable<string>), 20)!;
        for (var key = 0; key < 15; key++)
            defaults[key] = "";
        Assert.Equal([14, 13, 12, 11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1, 0], defaults.GetKeys());
        defaults[20] = "";
        // Among 20 buckets key 20 would fall into bucket 0; coming first shows that the sixteenth
        // entry made the table grow.
        Assert.Equal(20, defaults.GetKeys()[0]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("sv-SE")]
    public void Misuse_has_its_messages_in_every_culture(string culture)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal("illegal.capacity.-1", Assert.Throws<ArgumentException>(() => new IntHashtable<string>(-1)).Message);
        Assert.Equal("illegal.load.-0.5", Assert.Throws<ArgumentException>(() => new IntHashtable<string>(1, -0.5f)).Message);
        var atEnd = new IntHashtable<string>().GetEntryIterator();
        Assert.Equal("error", Assert.Throws<InvalidOperationException>(() => atEnd.Next()).Message);
    }
}
