/*
 * Checks tweens over simulated time: curves, delays, completion, owners, reuse, errors and shakes.
 * Most tests build on Count, which runs from 0 to 1, writes each value to _value and counts its
 * ends in _completions. Both fields are shared by all the tweens of one test, so a tween that
 * should have stopped shows by changing them.
 */
using System.Numerics;

namespace Orvane.Engine.Tests;

public sealed class TweenTests : EngineTest
{
    private readonly Transform _box;
    /// <summary>
    /// Starts outside the range of Count, so a setter that never ran is told apart from one that
    /// gave 0.
    /// </summary>
    private float _value = -1;
    private int _completions;

    public TweenTests() => _box = new SceneObject("Box").Transform;

    /// <summary>
    /// The expected values follow from the curves: QuadOut at 0.5 is 1 - 0.5 * 0.5 = 0.75, and
    /// CubicInOut at 0.25 is 4 * 0.25^3 = 0.0625. BackOut goes past 1 on its way, and Hold stays at
    /// 0 until the end.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.25f, 0.25f)]
    [InlineData(Easing.SineIn, 0.5f, 0.2929f)]
    [InlineData(Easing.SineInOut, 0.75f, 0.8536f)]
    [InlineData(Easing.QuadOut, 0.5f, 0.75f)]
    [InlineData(Easing.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(Easing.BackOut, 0.5f, 1.0877f)]
    [InlineData(Easing.Hold, 0.75f, 0)]
    public void A_tween_follows_its_curve_ends_exactly_and_completes_once(Easing easing, float time, float expected)
    {
        var tween = Count(1).Eased(easing);
        StepSeconds(time);
        Assert.Equal(expected, _value, 1e-4f);

        StepSeconds(1 - time);
        // Compared without tolerance: whatever the curve, the last value must be exactly 1.
        Assert.Equal((1, 1, false), (_value, _completions, tween.IsActive));
        // Completing a finished tween must not run its Then action again.
        tween.Complete();
        Step();
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void A_delayed_tween_starts_from_the_value_that_it_finds_after_the_delay()
    {
        _box.ScaleTo(new Vector3(4), 1).Eased(Easing.Linear).After(0.5f);
        StepSeconds(0.25);
        _box.LocalScale = new Vector3(2);
        StepSeconds(0.75);
        // The scale is 2 when the delay ends at 0.5 s, and half of the way to 4 is 3. A start
        // value taken at the call would have been 1 and given 2.5.
        Assert.Equal(new Vector3(3), _box.LocalScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(float.NaN)]
    public void A_tween_without_a_duration_completes_in_its_first_step(float duration)
    {
        Count(duration);
        Step();

        Assert.Equal((1, 1), (_value, _completions));
    }

    [Fact]
    public void A_slow_frame_does_not_use_up_a_tween_that_begins_in_it()
    {
        // The tween is made inside a frame of 0.3 s, three times its own length. That time passed
        // before it began and must not count for it.
        MainThread.Current.Post(() => Count(0.1f));
        Step(frameTime: 0.3);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public void Only_a_real_time_tween_moves_while_the_game_is_paused()
    {
        Time.Scale = 0;
        Count(1).InRealTime();
        _box.MoveTo(Vector3.One, 1);
        StepSeconds(1);
        Assert.Equal((1, Vector3.Zero), (_value, _box.LocalPosition));
    }

    [Fact]
    public void Completing_jumps_to_the_end_while_killing_or_losing_the_owner_leaves_the_value()
    {
        // No Step follows, so both the last value and the Then action come from Complete itself.
        Count(1).Complete();
        Assert.Equal((1, 1), (_value, _completions));

        var (killed, orphaned) = (Count(1), Count(1).OwnedBy(_box));
        StepSeconds(0.5);
        killed.Kill();
        EngineObject.DestroyImmediate(_box.SceneObject);
        Assert.False(orphaned.IsActive);
        StepSeconds(1);
        // Both tweens stood at 0.5 when they were stopped. The one completion is that of the first
        // tween above.
        Assert.Equal((0.5f, 1), (_value, _completions));
    }

    [Fact]
    public void A_reusable_tween_is_retargeted_while_it_runs_and_after_it_has_completed()
    {
        var tween = Count(1).Reusable();
        StepSeconds(0.5);
        tween.Retarget(_value, 2.5f, 2);
        StepSeconds(1);
        // Half of the new 2 s has passed on the way from 0.5 to 2.5, which gives 1.5.
        Assert.Equal(1.5f, _value);

        StepSeconds(1);
        // A reusable tween stays active after its end, which is what allows it to be retargeted
        // and played again.
        Assert.Equal((true, false), (tween.IsActive, tween.IsPlaying));
        // A negative duration ends in the first step, so this run gives 0 and the second
        // completion.
        tween.Retarget(_value, 0, -1);
        tween.Play();
        Step();
        Assert.Equal((0, 2), (_value, _completions));
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_reported_once_and_spares_the_others()
    {
        // Made before the good tween, so that one has to be reached after the throw. A single
        // error in a second of frames shows that the broken tween is dropped.
        Tween.Value(0, 1, 1, _ => throw new InvalidOperationException("broken"));
        Count(1);
        StepSeconds(1);
        Assert.Contains("broken", Assert.Single(TakeErrors()));
        Assert.Equal(1, _value);
    }

    [Fact]
    public void Overlapping_shakes_stay_within_their_strength_and_keep_other_movement()
    {
        // Follows where the box would be without any shake.
        var place = _box.LocalPosition = new Vector3(10, 20, 30);
        _box.Shake(1, new Vector3(1, 2, 0));
        _box.Shake(1, new Vector3(1, 2, 0)).After(0.25f);

        var reach = Vector3.Zero;
        for (var i = 0; i < 80; i++)
        {
            place += Vector3.UnitX;
            // Adds to the shaken position, so each shake must take back its own last offset and
            // not write a remembered place.
            _box.LocalPosition += Vector3.UnitX;
            Step();
            reach = Vector3.Max(reach, Vector3.Abs(_box.LocalPosition - place));
        }
        // Two overlapping shakes of (1, 2, 0) can add up to at most 2 and 4. The lower bounds show
        // that there was a shake at all.
        Assert.True(reach is { X: > 0.1f and <= 2, Y: > 0.2f and <= 4, Z: 0 }, $"Reached {reach}");
        Assert.Equal(0, Vector3.Distance(place, _box.LocalPosition), 1e-3f);
    }

    [Fact]
    public void Running_tweens_allocate_nothing()
    {
        // Tweens of 100 s are meant to outlast the measurement, so it covers running tweens and
        // not their end.
        _box.ScaleTo(Vector3.Zero, 100).Eased(Easing.BackInOut);
        _box.Shake(100, Vector3.One);
        Assert.Equal(0, AllocatedBy(() => Step()));
    }

    /// <summary>
    /// The curve is linear, so _value is the share of the duration that has passed, which makes the
    /// expected numbers easy to work out.
    /// </summary>
    private Tween<float> Count(float duration) =>
        Tween.Value(0, 1, duration, value => _value = value).Eased(Easing.Linear).Then(() => _completions++);
}
