namespace Orvane.Engine;

/// <summary>The one <typeparamref name="T"/> of the process, created on first use from any thread.</summary>
/// <remarks>Static facades keep their state here and not in static fields, so that all of it can be dropped together.</remarks>
public static class ProcessWide<T> where T : class, new()
{
    private static T? _value;

    public static T Value => _value ?? Create();

    private static T Create()
    {
        lock (ProcessWide.Gate)
        {
            if (_value is { } existing)
                return existing;

            var value = new T();
            Volatile.Write(ref _value, value);
            ProcessWide.Created.Push((value, static () => _value = null));
            return value;
        }
    }
}

internal static class ProcessWide
{
    public static readonly Lock Gate = new();
    public static readonly Stack<(object Value, Action Forget)> Created = [];

    /// <summary>Forgets every process-wide value, newest first, and disposes those that hold something.</summary>
    public static void Reset()
    {
        while (TakeNewest() is var (value, forget))
        {
            (value as IDisposable)?.Dispose();
            forget();
        }
    }

    private static (object, Action)? TakeNewest()
    {
        lock (Gate)
            return Created.TryPop(out var newest) ? newest : null;
    }
}
