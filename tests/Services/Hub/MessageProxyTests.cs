/*
 * Checks how proxies announce their message handlers as notifications, and how a routing registry
 * built from those announcements delivers messages to them. The first test plays the network
 * layer: its two observers fill and empty the registry, so they must be in place before the inbox
 * is registered and sends its announcements. The second test follows the static typed instance
 * through registration and removal. Both work on the nested Inbox, whose handlers record what they
 * receive.
 */
using Google.Protobuf.WellKnownTypes;
using Orvane.Kernel;
using Ventrel.Patterns;

namespace Orvane.Services.Tests;

public sealed class MessageProxyTests : EngineTest
{
    private static readonly string Text = StringValue.Descriptor.FullName;
    private static readonly string Number = Int32Value.Descriptor.FullName;

    [Fact]
    public void A_network_layer_can_route_by_the_announcements_until_the_proxy_goes()
    {
        var routes = new BaseCommunicationMessageHandlerRegistry();
        Ventrel.Core.View.Instance.RegisterObserver("NET_REGIST_MESSAGE_HANDLER", new Observer(note =>
        {
            var announcement = (RegisterNetProxyVO)note.Body!;
            routes.RegistMessageHandler(announcement.key, announcement.handler!);
        }, this));
        Ventrel.Core.View.Instance.RegisterObserver("NET_UN_REGIST_MESSAGE_HANDLER", new Observer(
            note => routes.UnRegistMessageHandler((string)note.Body!), this));
        var inbox = new Inbox();
        GameStateManager.RegisterGlobalProxies(inbox);
        // A second handler for a taken key must not displace the first: "hello" still has to reach
        // the inbox.
        routes.RegistMessageHandler(Text, new BaseProxy());

        routes.GetMessageHandler(Text)!.HandleMessage(new StringValue { Value = "hello" }, 0);
        routes.GetMessageHandler(Number)!.HandleMessage(new Int32Value { Value = 7 }, 0);
        // A message type without a handler is passed over and leaves Received unchanged, while an
        // object that is no message fails the cast.
        inbox.HandleMessage(new Empty(), 0);
        Assert.Throws<InvalidCastException>(() => inbox.HandleMessage("no message", 0));
        // The reset withdraws the handlers, so both keys look up as null afterwards and even a
        // direct call records nothing.
        ProxyHelper.Reset();
        inbox.HandleMessage(new StringValue { Value = "too late" }, 0);

        Assert.Equal(["hello", 7], inbox.Received);
        Assert.All([Text, Number], key => Assert.Null(routes.GetMessageHandler(key)));
    }

    [Fact]
    public void The_typed_instance_follows_the_registration()
    {
        Assert.Null(Inbox.instance);
        var inbox = new Inbox();
        Assert.Null(Inbox.instance);

        ApplicationFacade.instance.RegisterProxy(inbox);
        Assert.Same(inbox, Inbox.instance);

        ApplicationFacade.instance.RemoveProxy("Inbox");
        Assert.Null(Inbox.instance);
    }

    private sealed class Inbox() : TBaseProxy<Inbox>("Inbox")
    {
        public List<object> Received { get; } = [];

        public override void OnRegister()
        {
            // The casts hold because a handler is chosen by the full name of the message's
            // descriptor.
            RegisterMessageHandler(Text, message => Received.Add(((StringValue)message).Value));
            RegisterMessageHandler(Number, message => Received.Add(((Int32Value)message).Value));
        }
    }
}
