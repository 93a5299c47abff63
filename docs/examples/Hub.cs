using Orvane.Engine;
using Orvane.Services;
using Ventrel.Interfaces;
using Ventrel.Patterns;

namespace Orvane.Docs.Examples;

/// <summary>The services page's examples of the hub: a plain proxy, a plain mediator and a command.</summary>
public sealed class Wallet() : Proxy(nameof(Wallet), data: 0)
{
    public int Coins => (int)Data!;

    public void Add(int coins)
    {
        Data = Coins + coins;
        SendNotification("CoinsChanged", Coins);
    }
}

public sealed class CoinLogger() : Mediator(nameof(CoinLogger))
{
    public override IList<string> ListNotificationInterests() => ["CoinsChanged"];

    public override void HandleNotification(INotification notification) => Log.Info($"coins: {notification.Body}");
}

public sealed class GiveCoin : BaseCommand
{
    public override void Execute(INotification notification) =>
        (ApplicationFacade.instance.RetrieveProxy(nameof(Wallet)) as Wallet)?.Add(1);
}

public static class HubPage
{
    public static void SetUp()
    {
        var hub = ApplicationFacade.instance;
        hub.RegisterProxy(new Wallet());
        hub.RegisterMediator(new CoinLogger());
        hub.RegisterCommand("CoinFound", () => new GiveCoin());
        hub.SendNotification("CoinFound");
    }
}
