namespace Orvane.UI;

/// <summary>The ordered callbacks of one kind of pointer interaction on one object.</summary>
public interface IEventTrigger<T>
{
    /// <summary>Appends a callback; one that is added twice runs twice.</summary>
    void AddListener(T t);

    /// <summary>Drops every callback.</summary>
    void RemoveListener();

    /// <summary>Takes out the last callback with the same target and method.</summary>
    void RemoveListener(T t);
}
