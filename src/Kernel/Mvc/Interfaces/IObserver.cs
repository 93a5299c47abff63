namespace Ventrel.Interfaces;

/// <summary>What an observer calls.</summary>
public delegate void NotificationDelegate(INotification notification);

/// <summary>A callback together with the object that it stands for, by which it is removed.</summary>
public interface IObserver
{
    NotificationDelegate NotifyMethod { set; }

    object? NotifyContext { set; }

    /// <summary>Passes the notification to the callback.</summary>
    void NotifyObserver(INotification notification);

    /// <summary>Whether the observer stands for that object.</summary>
    bool CompareNotifyContext(object? obj);
}
