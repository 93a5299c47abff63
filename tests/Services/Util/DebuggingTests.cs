/*
 * Checks three debugging aids: the option registry, the frame rate counter and the on-screen error
 * console. Options are made from an object's members, found again through the static
 * DebugOptionRegistry and used by label, type or text; the built-in ones send notifications that
 * the test observes. Counter and console are components on scene objects, driven by Step with
 * chosen frame times and by Log calls.
 */
using Ventrel.Patterns;

namespace Orvane.Services.Tests;

public sealed class DebuggingTests : EngineTest
{
    private enum Weather
    {
        Sun,
        Rain,
    }

    [Fact]
    public void The_built_in_options_reach_the_game_as_notifications()
    {
        List<string> heard = [];
        foreach (var name in new[] { "DebugGameWin", "DebugFillFeverEnergy", "DebugExecuteCode" })
            Ventrel.Core.View.Instance.RegisterObserver(name, new Observer(note => heard.Add($"{note.Name} {note.Body}"), this));
        DebugPanelOptions.OnStartup();
        // The second startup must add nothing: the labels below appear once each.
        DebugPanelOptions.OnStartup();

        Assert.Equal(
            ["Win the game", "Fill fever energy", "Code", "Execute code"],
            DebugOptionRegistry.Options.Select(option => option.Label));
        DebugOptionRegistry.Options.OfType<DebugField>().Single().TrySetText("gold 5");
        foreach (var action in DebugOptionRegistry.Options.OfType<DebugAction>())
            action.Invoke();
        // The two plain actions carry no body, which leaves the trailing space; the last one sends
        // the text typed into the Code field.
        Assert.Equal(["DebugGameWin ", "DebugFillFeverEnergy ", "DebugExecuteCode gold 5"], heard);
    }

    [Fact]
    public void A_games_own_fields_take_only_values_that_fit_them()
    {
        var cheats = new Cheats();
        DebugOptionRegistry.Register(cheats);
        // Registering the same object twice must not repeat its fields, or ToDictionary would
        // throw on the duplicate label. The list property NoOption gets no field.
        DebugOptionRegistry.Register(cheats);
        var fields = DebugOptionRegistry.Options.Cast<DebugField>().ToDictionary(field => field.Label);
        Assert.Equal(["Lives", "Sky", "Immortal"], fields.Keys);

        // 99 is limited to the maximum of 9, and one step down by the increment of 2 gives 7. Enum
        // names match without regard to case.
        Assert.True(fields["Lives"].TrySetText("99") && fields["Lives"].TryStep(-1) && fields["Sky"].TrySetText("rain"));
        Assert.All(fields.Values, field => Assert.False(field.TrySetText("nonsense")));
        Assert.Equal(["7", "Rain", "False"], fields.Values.Select(field => field.Text));
    }

    [Fact]
    public void The_one_frame_rate_counter_averages_running_time_and_starts_over_each_round()
    {
        var counter = new SceneObject("Counter").AddComponent<FrameRate>();
        counter.text = SceneObject.WithRect("Label").AddComponent<Text>();
        var second = new SceneObject("Second");
        second.AddComponent<FrameRate>();
        // One counter may exist at a time, so the second one's object is destroyed.
        Assert.False(second.IsAlive());

        Step(2, 1.0 / 64);
        Time.Scale = 0;
        Step();
        Time.Scale = 1;
        Step(1, 1.0 / 32);
        // Three running frames took 2/64 + 1/32 = 1/16 second, an average of 48, and the label
        // shows the last frame's 32. The paused frame counts in neither. Powers of two keep the
        // sums exact.
        Assert.Equal(("32", 48, 3), (counter.text.Content, counter.averageFrameRate, counter.updateFrameCount));

        counter.logPerRound = 4.5f * Time.FixedDelta;
        Step();
        Assert.Equal((0, 0), (counter.averageFrameRate, counter.updateFrameCount));
    }

    [Fact]
    public void The_screen_console_keeps_the_last_fifty_error_lines_and_only_in_an_editor()
    {
        var console = new SceneObject("Console").AddComponent<ConsoleToScreen>();
        Log.Error("in the player");
        Assert.Equal("", console.Text);

        (Application.IsEditor, Application.Platform, console.Enabled) = (true, Platform.Windows, false);
        // Enabling follows the change to an editor environment, so the component starts up again
        // under the new settings.
        console.Enabled = true;
        Log.Error(string.Join('\n', Enumerable.Range(10, 60)));
        Log.Error(new string('x', 250));
        Log.Warning("no error");
        console.Enabled = false;
        Log.Error("unheard");

        // The long line is split into 120, 120 and 10 characters. These three leave room for 47 of
        // the 60 two-digit lines, fifty in all.
        Assert.Equal([.. Enumerable.Repeat(2, 47), 120, 120, 10], console.Text.Split('\n').Select(line => line.Length));
        // All four errors were logged, including the two that the console did not show; the
        // warning is not among them.
        Assert.Equal(4, TakeErrors().Count);
    }

    private sealed class Cheats
    {
        [DebugPanelOptions.NumberRange(1, 9), DebugPanelOptions.Increment(2)]
        public int Lives { get; set; }

        public Weather Sky { get; set; }

        public bool Immortal { get; set; }

        public List<int> NoOption { get; set; } = [];
    }
}
