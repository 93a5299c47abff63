/*
 * Checks how one frame of real time becomes game time and fixed steps.
 */
namespace Orvane.Engine.Tests;

public sealed class TimeTests : EngineTest
{
    /// <summary>
    /// A quarter second holds 12 whole steps of 0.02. A frame of 60 seconds counts as a third of a
    /// second, which gives 16 steps, and steps of 0.0001 stop at 32 instead of 2500.
    /// </summary>
    [Theory]
    [InlineData(1, 0.02f, 0.25, 0.25f, 12)]
    [InlineData(0.5f, 0.02f, 0.25, 0.125f, 6)]
    [InlineData(0, 0.02f, 0.25, 0, 0)]
    [InlineData(1, 0.02f, 60, 1f / 3, 16)]
    [InlineData(1, 0.0001f, 0.25, 0.25f, 32)]
    public void Game_time_and_fixed_steps_follow_the_scale_but_not_a_long_hitch(
        float scale, float fixedDelta, double realSeconds, float gameSeconds, int fixedSteps)
    {
        var counter = new SceneObject("counter").AddComponent<FixedStepCounter>();
        (Time.Scale, Time.FixedDelta) = (scale, fixedDelta);

        Step(frameTime: realSeconds);

        Assert.Equal((gameSeconds, gameSeconds, (float)realSeconds), (Time.Now, Time.Delta, Time.UnscaledDelta));
        Assert.Equal(fixedSteps, counter.Steps);
    }

    private sealed class FixedStepCounter : Behaviour
    {
        public int Steps;

        protected override void OnFixedUpdate() => Steps++;
    }
}
