/*
 * Drives the panel shown when there is no network by clicking its button, and checks that a retry
 * either brings it back or continues the boot.
 */
namespace Orvane.Launcher.Tests;

public sealed class RetryTests : LauncherTest
{
    [Fact]
    public void Each_press_hides_the_panel_for_a_second_and_then_it_returns_or_the_boot_goes_on()
    {
        var panel = Launcher.GetComponent<PanelInternetReachabilityController>()!.Panel;
        Data.Write(GameConsts.DllPath, TestModule.Build("cached"));

        Press();
        Assert.False(panel.IsActive);
        StepSeconds(0.2);
        Assert.True(panel.IsActive);
        Assert.Empty(Server.Requests);

        // From here the probe reports a connection, so the next press leads to a boot.
        Application.NetworkProbe = () => true;
        Press();
        StepUntil(() => Launcher.hotUpdateAss != null);
        Assert.False(panel.IsActive);
        Assert.Equal(1, Server.Count(GameConsts.UniquePath + GameConsts.DllHashPath));
    }

    [Fact]
    public void A_boot_that_throws_after_a_retry_is_not_repeated()
    {
        File.Delete(Package["ClientBuild/ClientBuildConfigManager.asset.json"]);
        Application.NetworkProbe = () => true;

        Press();
        StepSeconds(3);

        // A repeated boot would log the same failure again within the three seconds.
        Assert.Contains("ClientBuildConfigManager", Assert.Single(TakeErrors()));
    }

    private void Press()
    {
        // The second click must have no effect: the panel is already hidden, and one hash request
        // is expected. Waiting 0.9 seconds stops just short of its return.
        User.Click(new(375, 462));
        User.Click(new(375, 462));
        StepSeconds(0.9);
    }
}
