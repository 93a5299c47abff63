using Orvane.Services;
using Ventrel.Interfaces;
using Ventrel.Patterns;

namespace Orvane.Launcher.Tests;

/// <summary>The boot scene, waiting for the network, with a bucket on loopback.</summary>
public abstract class LauncherTest : EngineTest
{
    // The test modules say on standard output that they ran, for the player's tests to read; in here nobody reads it.
    static LauncherTest() => Console.SetOut(TextWriter.Null);

    protected LauncherTest()
    {
        AddBootPackage();
        Application.NetworkProbe = () => false;
        Deployment.Set(Deployment.Bucket, Server.Url);
        Assets.LoadSceneNow("Boot/Boot.scene");
        Step();
    }

    protected LoopbackServer Server { get; } = new();

    protected static GameLaunch Launcher => GameLaunch.Instance;

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }

    /// <summary>Gives the list that the hub's notifications of those names are written to, each with its body.</summary>
    protected static List<string> Listen(params string[] names)
    {
        var listener = new Listener(names);
        ApplicationFacade.instance.RegisterMediator(listener);
        return listener.Heard;
    }

    private sealed class Listener(string[] names) : Mediator(nameof(Listener))
    {
        private readonly int _thread = Environment.CurrentManagedThreadId;

        public List<string> Heard { get; } = [];

        public override IList<string> ListNotificationInterests() => names;

        public override void HandleNotification(INotification notification)
        {
            Assert.Equal(_thread, Environment.CurrentManagedThreadId);
            Heard.Add($"{notification.Name} {notification.Body}".TrimEnd());
        }
    }
}
