/*
 * Checks state triggers and clip events by letting an animator run for a set time and reading what
 * fired. A fired trigger is logged as an error of the form object:event, so the log serves as the
 * record. Reading it through TakeErrors also empties it, which lets a test look at the time before
 * and after an exit separately. Hero builds the usual animator, with the triggers on its first
 * state, Attack; the template test loads its set-up from JSON instead.
 */
using AnimatorTools;
using static AnimatorTools.AnimatorEventTriggerType;

namespace Orvane.Kernel.Tests;

public sealed class AnimatorEventTests : EngineTest
{
    /// <summary>
    /// Attack lasts one second, so seconds equal normalized time. At 1.75 with looping, zero and
    /// half have fired in both rounds, but the either trigger, marked 0.6, has not fired again at
    /// 1.6: it fires once in the visit and then stays silent at the exit. Without looping, zero
    /// fires a second time after the end while half does not.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25, "in zero", "either out")]
    [InlineData(true, 1.75, "in zero half either zero half", "out")]
    [InlineData(false, 2.75, "in zero half either zero", "out")]
    public void Triggers_fire_on_entering_at_their_marks_and_on_leaving(bool loops, double seconds, string during, string atExit)
    {
        var animator = Hero(loops, ("in", EnterState, 0), ("zero", NormalizedTime, 0), ("half", NormalizedTime, 0.5f),
            ("either", NormalizedTimeOrExitState, 0.6f), ("out", ExitState, 0));
        StepSeconds(seconds);
        Assert.Equal(during, Fired());

        animator.Play("Idle");
        Step();
        Assert.Equal(atExit, Fired());
    }

    [Fact]
    public void Without_a_plain_mark_beside_it_an_either_trigger_waits_for_the_exit_of_each_visit()
    {
        var animator = Hero(loops: true, ("either", NormalizedTimeOrExitState, 0.5f));
        for (var visit = 0; visit < 2; visit++)
        {
            StepSeconds(1);
            Assert.Equal("", Fired());
            // Playing the state it is already in counts as leaving and entering, so the next visit
            // starts here.
            animator.Play("Attack");
            Step();
            Assert.Equal("either", Fired());
        }
    }

    [Fact]
    public void Animators_that_share_a_controller_count_apart()
    {
        var hero = Hero(loops: true, ("half", NormalizedTime, 0.5f));
        StepSeconds(0.25);
        new SceneObject("Twin").AddComponent<Animator>().Controller = hero.Controller;
        StepSeconds(1);
        // After 1.25 seconds the hero has passed 0.5 once, and so has the twin after 1; the hero
        // comes first because it had a quarter second's start.
        Assert.Equal(["Hero:half", "Twin:half"], TakeErrors());
    }

    [Fact]
    public void A_template_wires_a_clip_event_to_every_entry_of_its_name_and_a_state_to_its_triggers()
    {
        Package.Write("Door.prefab", """
            { "components": {
                "Animator": { "controller": { "states": [ { "name": "Open",
                  "clip": { "length": 1, "events": [ { "time": 0.5, "method": "eventFunc", "text": "creak" } ] },
                  "behaviours": [ { "$type": "AnimatorEvent",
                    "eventTriggers": [ { "eventTriggerType": "EnterState" } ] } ] } ] } },
                "AnimatorEventReceiver": { "enabled": false, "events": [
                  { "eventName": "creak",
                    "onTriggerEvent": { "calls": [ { "target": "./Bell", "method": "Ring", "number": 1 } ] } },
                  { "eventName": "Creak",
                    "onTriggerEvent": { "calls": [ { "target": "./Bell", "method": "Ring", "number": 2 } ] } },
                  { "eventName": "creak",
                    "onTriggerEvent": { "calls": [ { "target": "./Bell", "method": "Ring", "number": 3 } ] } } ] } },
              "children": [ { "name": "Bell" } ] }
            """);
        var door = EngineObject.Instantiate(Assets.LoadNow<SceneObject>("Door.prefab"));
        // The bell is added after the door is instantiated, so the method of the call cannot have
        // been bound by then.
        var bell = door.FindGoInChild("Bell")!.AddComponent<Bell>();
        StepSeconds(1);
        // Names match by case, so Creak stays silent, and the receiver answers although it is
        // disabled.
        Assert.Equal([1, 3], bell.Rings);
        Assert.Equal(["Door:Event Name"], TakeErrors());
    }

    private static Animator Hero(bool loops, params (string Name, AnimatorEventTriggerType Type, float Mark)[] triggers)
    {
        var animator = new SceneObject("Hero").Animate(TestClips.Slide("Attack", 1, loops), TestClips.Slide("Idle"));
        animator.Controller!.States[0].Behaviours.Add(new AnimatorEvent
        {
            eventTriggers = [.. triggers.Select(trigger => new AnimatorEvent.AnimatorEventTrigger
            {
                eventName = trigger.Name,
                eventTriggerType = trigger.Type,
                normalizedTime = trigger.Mark,
            })],
        });
        return animator;
    }

    private string Fired() => string.Join(' ', TakeErrors()).Replace("Hero:", "");

    private sealed class Bell : Component
    {
        public List<int> Rings { get; } = [];

        public void Ring(int note) => Rings.Add(note);
    }
}
