using Ventrel.Interfaces;
using Ventrel.Patterns;

namespace Orvane.Kernel.Tests;

public sealed class FacadeTests : EngineTest
{
    private readonly List<string> _heard = [];
    private readonly IFacade _facade = Facade.Instance;

    [Fact]
    public void A_taken_name_keeps_its_mediator_but_takes_the_new_proxy()
    {
        var proxy = new RecordingProxy("P", _heard);
        _facade.RegisterMediator(new RecordingMediator("M", _heard, "a", "a"));
        _facade.RegisterMediator(new RecordingMediator("M", _heard, "b"));
        _facade.RegisterProxy(new RecordingProxy("P", _heard));
        _facade.RegisterProxy(proxy);
        _facade.SendNotification("a");
        _facade.SendNotification("b");

        Assert.Same(proxy, _facade.RemoveProxy("P"));
        Assert.NotNull(_facade.RemoveMediator("M"));
        _facade.SendNotification("a");

        Assert.Equal(["+M", "+P", "+P", "M:a", "M:a", "-P", "-M"], _heard);
        Assert.All<object?>([_facade.RemoveMediator("M"), _facade.RetrieveMediator(null), _facade.RemoveProxy("P")], Assert.Null);
    }

    [Fact]
    public void A_dispatch_calls_the_observers_that_it_began_with()
    {
        _facade.RegisterMediator(new RecordingMediator("A", _heard, "x")
        {
            Reaction = _ =>
            {
                _facade.RemoveMediator("B");
                _facade.RegisterMediator(new RecordingMediator("C", _heard, "x"));
            },
        });
        _facade.RegisterMediator(new RecordingMediator("B", _heard, "x"));
        _facade.SendNotification("x");
        _facade.SendNotification("x");

        Assert.Equal(["+A", "+B", "A:x", "-B", "+C", "B:x", "A:x", "C:x"], _heard);
    }

    [Fact]
    public void A_cancelled_notification_goes_no_further_and_still_loses_its_body()
    {
        _facade.RegisterMediator(new RecordingMediator("A", _heard, "x") { Reaction = note => note.Cancelled = true });
        _facade.RegisterMediator(new RecordingMediator("B", _heard, "x"));
        var note = new Notification("x", 5, "kind");
        _facade.NotifyObservers(note);
        _facade.NotifyObservers(note);

        Assert.Equal(["+A", "+B", "A:x"], _heard);
        Assert.Equal("Notification Name: x\nBody:null\nType:kind", note.ToString());
    }

    [Fact]
    public void Each_notification_runs_a_fresh_command_of_the_latest_factory()
    {
        _facade.RegisterCommand("go", First.CreateCommand);
        _facade.SendNotification("go", _heard);
        _facade.RegisterCommand("go", () => new Both());
        _facade.SendNotification("go", _heard);
        _facade.SendNotification("go", _heard);
        _facade.RemoveCommand("go");
        _facade.SendNotification("go", _heard);

        Assert.Equal(["First", "Second", "First", "Second", "First"], _heard);
        Assert.False(_facade.HasCommand("go"));
    }

    [Fact]
    public void Notifiers_send_through_the_latest_implementation_which_shares_the_registries()
    {
        var mediator = new RecordingMediator("M", _heard, "x") { Reaction = note => throw new IOException(note.Type) };
        _facade.RegisterMediator(mediator);
        Facade.implement = new Stamping();

        Assert.Equal("stamped", Assert.Throws<IOException>(() => mediator.SendNotification("x")).Message);
    }

    private sealed class Stamping : DefaultFacadeImpl
    {
        public override void NotifyObservers(INotification notification) =>
            base.NotifyObservers(new Notification(notification.Name, null, "stamped"));
    }

    private class First : SimpleCommand<First>
    {
        public override void Execute(INotification notification) => ((List<string>)notification.Body!).Add(GetType().Name);
    }

    private sealed class Second : First;

    private sealed class Both : MacroCommand
    {
        protected override void InitializeMacroCommand() =>
            Array.ForEach([typeof(Second), typeof(object), typeof(First)], AddSubCommand);
    }
}
