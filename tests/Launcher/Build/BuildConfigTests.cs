/*
 * Checks the version bump, the choice of the current configuration, its reloading and its printed
 * form. Swedish culture is used where numbers are parsed or written, because its minus sign may
 * differ from the ASCII hyphen and would expose culture-dependent code.
 */
namespace Orvane.Launcher.Tests;

public sealed class BuildConfigTests : EngineTest
{
    /// <summary>
    /// The parts are whole numbers, so 1.9 is followed by 1.10, and a third part is dropped. Where
    /// the minor part is missing or no number, a FormatException leaves the version as it was.
    /// </summary>
    [Theory]
    [InlineData("1.9", "1.10")]
    [InlineData("1.2.3", "1.3")]
    [InlineData("1.x", null)]
    [InlineData("1", null)]
    [InlineData("2.-5", "2.-4")]
    public void The_minor_version_is_raised_or_the_version_left_alone_in_every_culture(string before, string? after)
    {
        using var swedish = new CultureScope("sv-SE");
        var config = new ClientBuildConfig { Version = before };
        // The null entry before the current one must not disturb the lookup.
        var manager = new ClientBuildConfigManager { Configs = [null, config], CurrentConfigIndex = 1 };

        var failure = Record.Exception(manager.IncrementVersion);

        Assert.Equal((after ?? before, after == null), (config.Version, failure is FormatException));
    }

    [Fact]
    public void A_current_index_that_names_no_configuration_is_told_as_it_is()
    {
        using var swedish = new CultureScope("sv-SE");
        var manager = new ClientBuildConfigManager { Configs = [new()], CurrentConfigIndex = -1 };

        var failure = Assert.Throws<InvalidOperationException>(() => manager.CurrentClientBuildConfig);

        Assert.Equal("No build configuration is at index -1 of 1.", failure.Message);
    }

    [Fact]
    public void A_destroyed_configuration_is_loaded_again_on_the_main_thread_and_a_worker_reads_it_as_it_was()
    {
        AddBootPackage();
        const string file = "ClientBuild/ClientBuildConfigManager.asset.json";
        var first = ClientBuildConfigRuntimeProvider.Config;
        EngineObject.DestroyImmediate(Assets.LoadNow<ClientBuildConfigManager>("ClientBuild/ClientBuildConfigManager.asset"));
        Package.Write(file, File.ReadAllText(Package[file]).Replace("\"1.0\"", "\"2.5\""));

        ClientBuildConfig? onWorker = null;
        // The worker has to read first: the main thread's read further down loads the changed file
        // and replaces the destroyed object.
        OtherThread.Run(() => onWorker = ClientBuildConfigRuntimeProvider.Config);
        Assert.Same(first, onWorker);
        Assert.Equal(("1.0", "2.5"), (first.Version, ClientBuildConfigRuntimeProvider.Config.Version));
    }

    [Fact]
    public void The_description_masks_the_secret_key()
    {
        var text = new ClientBuildConfig { Name = "Beta", GASecretKey = "hidden" }.ToString();

        Assert.StartsWith("=== BuildConfig ===\nName: Beta\n", text);
        // Eight asterisks stand for a key of six letters, so the mask does not reveal its length.
        Assert.EndsWith("Language: zh_cn\nPlatform: Android\nGAGameKey: \nGASecretKey: ********\n", text);
    }
}
