namespace Ventrel.Interfaces;

public delegate void NotificationDelegate(INotification notification);

/// <summary>A callback together with the object that it stands for, by which it is removed.</summary>
public interface IObserver
{
    NotificationDelegate NotifyMethod { set; }

    object? NotifyContext { set; }

    void NotifyObserver(INotification notification);

    bool CompareNotifyContext(object? obj);
}
