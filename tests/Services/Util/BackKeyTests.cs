/*
 * Checks how a back key press travels along a chain of interceptors, from the highest priority
 * down to a default action. The constructor starts the shared manager with a default, Add
 * registers interceptors that note their name in _heard before answering, and Escape followed by a
 * Step sets the chain off. The order of names in _heard is therefore the order in which the chain
 * was asked.
 */
using static Orvane.Services.BackKeyInterceptManager;

namespace Orvane.Services.Tests;

public sealed class BackKeyTests : EngineTest
{
    private readonly List<string> _heard = [];

    public BackKeyTests() => instance.Start(() => _heard.Add("default"));

    /// <summary>
    /// Break ends the chain without the default action; GotoDefault skips the remaining
    /// interceptors but runs it, and so does the undefined value 9.
    /// </summary>
    [Theory]
    [InlineData(InterceptResult.Continue, "high first second default")]
    [InlineData(InterceptResult.Break, "high first")]
    [InlineData(InterceptResult.GotoDefault, "high first default")]
    [InlineData((InterceptResult)9, "high first default")]
    public void The_chain_is_asked_from_the_highest_priority_until_one_answers(InterceptResult answer, string story)
    {
        Add("first", 5, () => answer);
        // Add has already registered "high", yet it is heard once. Its exception is logged and the
        // chain goes on. "first" and "second" share a priority and are asked in the order they
        // were added.
        instance.AddBackKeyInterceptor(Add("high", 10, () => throw new IOException("boom")));
        Add("second", 5, () => InterceptResult.Continue);

        // Holding the key does nothing; the release triggers the chain, and the second frame after
        // it must not do so again.
        User.Hold(Key.Escape);
        Step();
        Assert.Empty(_heard);
        User.Release(Key.Escape);
        Step(2);

        Assert.Equal(story, string.Join(' ', _heard));
        Assert.Equal(["IOException: boom"], TakeErrors());
    }

    [Fact]
    public void Interceptors_may_leave_while_the_chain_is_asked()
    {
        List<IInterceptor> leavers = [];
        leavers.Add(Add("popup", 3, () =>
        {
            // The list is read when the popup is asked, so it holds the child too. Removed in
            // mid-run, the child must not be asked, while the guide behind it must not be skipped.
            leavers.ForEach(instance.RemoveBackKeyInterceptor);
            return InterceptResult.Continue;
        }));
        leavers.Add(Add("its child", 2, () => InterceptResult.Break));
        Add("guide", 1, () => InterceptResult.Break);
        TapBack();

        Assert.Equal(["popup", "guide"], _heard);
    }

    [Fact]
    public void Starting_again_replaces_everything_and_stopping_ends_it()
    {
        Add("old", 1, () => InterceptResult.Break);
        // Starting again drops both the old interceptor, whose Break would have silenced the new
        // default, and the old default.
        instance.Start(() => _heard.Add("new default"));
        TapBack();
        instance.Stop();
        Add("late", 1, () => InterceptResult.Break);
        TapBack();

        Assert.Equal(["new default"], _heard);
    }

    private void TapBack()
    {
        User.Tap(Key.Escape);
        Step();
    }

    private Interceptor Add(string name, int priority, Func<InterceptResult> answer)
    {
        var interceptor = new Interceptor(priority, () =>
        {
            _heard.Add(name);
            return answer();
        });
        instance.AddBackKeyInterceptor(interceptor);
        return interceptor;
    }

    private sealed record Interceptor(int priority, Func<InterceptResult> Answer) : IInterceptor
    {
        public InterceptResult OnExecute() => Answer();
    }
}
