namespace Ventrel.Interfaces;

/// <summary>The registry of mediators, by name, and of observers, by the notification they wait for.</summary>
public interface IView
{
    /// <summary>Appends the observer; one registered twice is called twice.</summary>
    void RegisterObserver(string notificationName, IObserver observer);

    /// <summary>Takes out the first observer that stands for that context.</summary>
    void RemoveObserver(string notificationName, object? notifyContext);

    /// <summary>Calls the present observers in order, until one cancels; then disposes the notification.</summary>
    void NotifyObservers(INotification notification);

    /// <summary>Stores the mediator and subscribes it to its interests. Ignored if the name is taken.</summary>
    void RegisterMediator(IMediator mediator);

    /// <summary>The mediator of that name, or null.</summary>
    IMediator? RetrieveMediator(string? mediatorName);

    /// <summary>Unsubscribes the mediator from its present interests, tells it so and returns it, if any.</summary>
    IMediator? RemoveMediator(string? mediatorName);

    /// <summary>Whether a mediator has that name.</summary>
    bool HasMediator(string? mediatorName);
}

/// <summary>A named listener that looks after something on screen.</summary>
public interface IMediator
{
    string MediatorName { get; }

    object? ViewComponent { get; set; }

    /// <summary>The names of the notifications to handle. Asked at registration and again at removal.</summary>
    IList<string> ListNotificationInterests();

    /// <summary>Called for each notification that is among its interests.</summary>
    void HandleNotification(INotification notification);

    /// <summary>Called when the mediator is already subscribed; never for one whose name was taken.</summary>
    void OnRegister();

    /// <summary>Called when the mediator is already unsubscribed.</summary>
    void OnRemove();
}
