/*
 * Checks the facade's registries of mediators, proxies and commands, and the way a notification
 * passes through them. The recorders write registrations, removals and received notifications to
 * one shared list, so the order across several objects can be compared at once. The nested
 * commands get that list as the notification body instead, and Stamping replaces the facade's
 * implementation to show which one a notifier uses.
 */
using Ventrel.Interfaces;
using Ventrel.Patterns;

namespace Orvane.Kernel.Tests;

public sealed class FacadeTests : EngineTest
{
    private readonly List<string> _heard = [];

    private static IFacade Mvc => Facade.Instance;

    [Fact]
    public void A_taken_name_keeps_its_mediator_but_takes_the_new_proxy()
    {
        var proxy = new RecordingProxy("P", _heard);
        // Naming "a" twice makes two observers, so one notification is heard twice. The next
        // mediator is refused for its taken name, which is why "b" reaches nobody and "+M" appears
        // once.
        Mvc.RegisterMediator(new RecordingMediator("M", _heard, "a", "a"));
        Mvc.RegisterMediator(new RecordingMediator("M", _heard, "b"));
        Mvc.RegisterProxy(new RecordingProxy("P", _heard));
        Mvc.RegisterProxy(proxy);
        Mvc.SendNotification("a");
        Mvc.SendNotification("b");

        Assert.Same(proxy, Mvc.RemoveProxy("P"));
        Assert.NotNull(Mvc.RemoveMediator("M"));
        Mvc.SendNotification("a");

        Assert.Equal(["+M", "+P", "+P", "M:a", "M:a", "-P", "-M"], _heard);
        Assert.All<object?>([Mvc.RemoveMediator("M"), Mvc.RetrieveMediator(null), Mvc.RemoveProxy("P")], Assert.Null);
    }

    [Fact]
    public void A_dispatch_calls_the_observers_that_it_began_with()
    {
        Mvc.RegisterMediator(new RecordingMediator("A", _heard, "x")
        {
            Reaction = _ =>
            {
                Mvc.RemoveMediator("B");
                Mvc.RegisterMediator(new RecordingMediator("C", _heard, "x"));
            },
        });
        Mvc.RegisterMediator(new RecordingMediator("B", _heard, "x"));
        Mvc.SendNotification("x");
        Mvc.SendNotification("x");

        // B still hears the first "x" after its removal, and C has to wait for the second. In that
        // second round A's reaction leaves no trace, because B is gone and the name C is taken.
        Assert.Equal(["+A", "+B", "A:x", "-B", "+C", "B:x", "A:x", "C:x"], _heard);
    }

    [Fact]
    public void A_cancelled_notification_goes_no_further_and_still_loses_its_body()
    {
        Mvc.RegisterMediator(new RecordingMediator("A", _heard, "x") { Reaction = note => note.Cancelled = true });
        Mvc.RegisterMediator(new RecordingMediator("B", _heard, "x"));
        var note = new Notification("x", 5, "kind");
        Mvc.NotifyObservers(note);
        // The note stays cancelled from the first dispatch, so sending it again reaches not even
        // A.
        Mvc.NotifyObservers(note);

        Assert.Equal(["+A", "+B", "A:x"], _heard);
        Assert.Equal("Notification Name: x\nBody:null\nType:kind", note.ToString());
    }

    [Fact]
    public void Each_notification_runs_a_fresh_command_of_the_latest_factory()
    {
        Mvc.RegisterCommand("go", First.CreateCommand);
        Mvc.SendNotification("go", _heard);
        Mvc.RegisterCommand("go", () => new Both());
        Mvc.SendNotification("go", _heard);
        Mvc.SendNotification("go", _heard);
        Mvc.RemoveCommand("go");
        Mvc.SendNotification("go", _heard);

        // The first factory gives one "First"; Both then gives "Second" and "First" for each of
        // two sends, and the send after the removal adds nothing.
        Assert.Equal(["First", "Second", "First", "Second", "First"], _heard);
        Assert.False(Mvc.HasCommand("go"));
    }

    [Fact]
    public void Notifiers_send_through_the_latest_implementation_which_shares_the_registries()
    {
        var mediator = new RecordingMediator("M", _heard, "x") { Reaction = note => throw new IOException(note.Type) };
        Mvc.RegisterMediator(mediator);
        Facade.implement = new Stamping();

        // The mediator was registered before the swap, so hearing "stamped" proves that the new
        // implementation rewrote the note and still found the old registration.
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
        /// <summary>
        /// The type object is no command and leaves no entry in the log, nor does it keep First
        /// from running after it.
        /// </summary>
        protected override void InitializeMacroCommand() =>
            Array.ForEach([typeof(Second), typeof(object), typeof(First)], AddSubCommand);
    }
}
