/*
 * Checks how ClientStateManager moves between registered states and how a scene manager removes
 * the proxies and mediators it registered. The constructor registers states 5 and 6, enters 5 and
 * empties the log, so each case starts from state 5. State, Lobby and the recording doubles append
 * to one list, and the tests compare that list to prove the order of the callbacks as well as
 * their arguments.
 */
using System.Collections;
using Ventrel.Patterns;

namespace Orvane.Kernel.Tests;

public sealed class StateTests : EngineTest
{
    private readonly List<string> _heard = [];
    private readonly ClientStateManager _machine = new(noneStateId: -1);

    public StateTests()
    {
        _machine.RegisterState(new State(_machine, 5, _heard));
        _machine.RegisterState(new State(_machine, 6, _heard));
        _machine.Input(5);
        // Entering 5 has already called OnEnterState, which logs; without this the expected
        // stories would have to begin with that entry.
        _heard.Clear();
    }

    /// <summary>
    /// Input to 5 while in 5 succeeds without a callback. An unregistered 7 still makes 5 leave,
    /// ends in -1 and returns false. With InputEnterFirst a switch to 6 logs the entry alone.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 5, "")]
    [InlineData(false, 6, 6, "5 leaves for 6 with c, 6 enters from 5 with c")]
    [InlineData(false, 7, -1, "5 leaves for 7 with c")]
    [InlineData(true, 5, 5, "")]
    [InlineData(true, 6, 6, "6 enters from 5 with c")]
    [InlineData(true, 7, -1, "5 leaves for 7 with c")]
    public void Input_switches_at_once(bool enterFirst, int input, int current, string story)
    {
        Assert.Equal(current == input, enterFirst ? _machine.InputEnterFirst(input, "c") : _machine.Input(input, "c"));
        Assert.Equal((current, story), (_machine.GetCurrentState(), string.Join(", ", _heard)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slow_switch_refuses_input_until_its_transition_ends_well_or_not(bool fails)
    {
        _machine.InputAsnyc(Transition(), 6, "c");
        // This second request comes while the first is pending and is dropped, not queued: its
        // "ignored" context turns up nowhere in the story.
        _machine.InputAsnyc(null, 5, "ignored");
        Step();
        Assert.Equal((false, false, -1), (_machine.Input(5), _machine.InputEnterFirst(5), _machine.GetCurrentState()));

        Step(5);
        // Both cases expect the same story: a transition that throws costs one logged error, but 6
        // is still entered and input is accepted again.
        Assert.Equal(["5 leaves for 6 with c", "6 enters from 5 with c"], _heard);
        Assert.Equal(fails ? 1 : 0, TakeErrors().Count);
        Assert.True(_machine.Input(5));

        IEnumerator Transition()
        {
            yield return OrvaneScheduler.WaitForSecond(60);
            if (fails)
                throw new IOException();
        }
    }

    [Fact]
    public void Disposing_leaves_the_current_state_and_removes_all()
    {
        // The rejected duplicate leaves no trace, so "5 removed" appears once below.
        Assert.Throws<ArgumentException>(() => _machine.RegisterState(new State(_machine, 5, _heard)));
        _machine.Dispose();

        Assert.Equal(["5 leaves for -1 with ", "5 removed", "6 removed"], _heard);
        Assert.Null(_machine.GetClientState(5));
    }

    [Fact]
    public void Leaving_a_scene_removes_its_mediators_and_then_its_proxies_once()
    {
        var lobby = new Lobby(_heard);
        lobby.OnRegister();
        Assert.False(lobby.OnEnterScene(null, "Lobby", null).MoveNext());
        lobby.OnLeaveScene("Lobby", "Level");
        // The first leave has already forgotten its names, so a P registered afterwards by someone
        // else survives the second leave.
        Facade.Instance.RegisterProxy(new RecordingProxy("P", _heard));
        lobby.OnLeaveScene("Lobby", "Level");

        Assert.Equal(["+P", "+Q", "+M", "-M", "-P", "-Q", "left", "+P", "left"], _heard);
    }

    private sealed class State(IClientStateManager machine, int number, List<string> heard) : ClientState(machine, number)
    {
        public override void OnEnterState(int prevState, object? context) =>
            heard.Add($"{id} enters from {prevState} with {context}");

        public override void OnLeaveState(int nextState, object? context) =>
            heard.Add($"{id} leaves for {nextState} with {context}");

        public override void OnRemove() => heard.Add($"{id} removed");
    }

    private sealed class Lobby(List<string> heard) : BaseSceneManager
    {
        public override string sceneName => "Lobby";

        public override int id => 1;

        protected override void DoRegister()
        {
            RegisterSceneProxies([new RecordingProxy("P", heard), new RecordingProxy("Q", heard)]);
            RegisterSceneMediators([new RecordingMediator("M", heard)]);
            RegisterSceneMediators(null);
        }

        protected override void DoLeaveScene(string currentScene, string? nextScene) => heard.Add("left");
    }
}
