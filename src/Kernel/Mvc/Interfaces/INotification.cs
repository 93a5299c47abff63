namespace Ventrel.Interfaces;

/// <summary>A named message. It lives for one dispatch: keep its body if you need it, never the notification.</summary>
public interface INotification
{
    string Name { get; }

    object? Body { get; set; }

    string? Type { get; set; }

    /// <summary>Set by an observer to keep the notification from those after it.</summary>
    bool Cancelled { get; set; }

    string ToString();

    /// <summary>Called by the view at the end of the dispatch, unless an observer threw.</summary>
    void Dispose();
}
