/*
 * Checks how UIMediator filters notifications and holds them back. The nested Listener registers
 * its handlers and sends itself A1, B2, A3 and an unknown name in its constructor, so a test only
 * has to read Handled or call Replay and Clear.
 */
using Ventrel.Patterns;

namespace Orvane.UI.Tests;

public class HandlerTests : EngineTest
{
    /// <summary>
    /// Only A is ignored while inactive, so an inactive mediator handles just B2. If it is also
    /// loading, nothing is handled yet; being active outweighs loading.
    /// </summary>
    [Theory]
    [InlineData(true, false, "A1 B2 A3")]
    [InlineData(true, true, "A1 B2 A3")]
    [InlineData(false, false, "B2")]
    [InlineData(false, true, "")]
    public void What_a_mediator_handles_depends_on_whether_it_is_active_or_loading(bool active, bool loading, string handled)
    {
        var mediator = new Listener(active, loading);

        Assert.Equal(["A", "B"], mediator.ListNotificationInterests());
        Assert.Equal(handled, string.Join(' ', mediator.Handled));
    }

    [Fact]
    public void The_first_body_of_each_name_is_held_back_and_replayed_until_it_is_cleared()
    {
        // A1 and B2 are kept and A3 is dropped, as A already has a body. The first replay lowers
        // the flag but keeps the bodies, so the second gives them again.
        var mediator = new Listener(active: false, loading: true);
        Assert.True(mediator.hasExecuteCacheNotifications);

        mediator.Replay();
        Assert.False(mediator.hasExecuteCacheNotifications);
        mediator.Replay();
        mediator.Clear();
        mediator.Replay();

        Assert.Equal(["A1", "B2", "A1", "B2"], mediator.Handled);
    }

    private sealed class Listener : UIMediator
    {
        public Listener(bool active, bool loading) : base("Listener")
        {
            (isActive, isLoading) = (active, loading);
            RegisterNotificationHandler("A", _ => Handled.Add("replaced"), ignoreWhenInActive: false);
            RegisterNotificationHandler("B", body => Handled.Add($"B{body}"), ignoreWhenInActive: false);
            // Replaces the first handler of A, so "replaced" is never recorded and A is listed
            // once among the interests.
            RegisterNotificationHandler("A", body => Handled.Add($"A{body}"), ignoreWhenInActive: true);

            foreach (var (name, body) in new[] { ("A", 1), ("B", 2), ("A", 3), ("Unknown", 4) })
                HandleNotification(new Notification(name, body));
        }

        public List<string> Handled { get; } = [];

        public override bool isActive { get; }

        public override bool isLoading { get; }

        public void Replay() => HandleCacheNotification();

        public void Clear() => ClearCacheNotifications();
    }
}
