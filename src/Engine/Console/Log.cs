namespace Orvane.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the console. Only a logged exception has a stack trace.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, string StackTrace = "", LogChannel? Channel = null);

/// <summary>The engine console. Safe from any thread; subscribers hear one line at a time, on the writer's thread.</summary>
public static class Log
{
    private static State Shared => ProcessWide<State>.Value;

    /// <summary>Raised for every line that is not muted.</summary>
    public static event Action<LogLine> Written
    {
        add
        {
            lock (Shared.Gate)
                Shared.Subscribers += value;
        }
        remove
        {
            lock (Shared.Gate)
                Shared.Subscribers -= value;
        }
    }

    /// <summary>Whether the muted channels are heard too.</summary>
    public static bool Verbose
    {
        get => Shared.Verbose;
        set => Shared.Verbose = value;
    }

    public static void Info(string? text) => Write(new LogLine(LogLevel.Info, text ?? ""));

    public static void Warning(string? text) => Write(new LogLine(LogLevel.Warning, text ?? ""));

    public static void Error(string? text) => Write(new LogLine(LogLevel.Error, text ?? ""));

    /// <summary>Writes an error line with the exception's type and message, and those of its causes.</summary>
    public static void Exception(Exception exception)
    {
        var (text, trace) = (Describe(exception), exception.StackTrace);
        for (var cause = exception.InnerException; cause != null; cause = cause.InnerException)
            (text, trace) = ($"{text} <- {Describe(cause)}", cause.StackTrace ?? trace);
        Write(new LogLine(LogLevel.Error, text, trace ?? ""));

        static string Describe(Exception e) => $"{e.GetType().Name}: {e.Message}";
    }

    /// <summary>Calls <paramref name="action"/> and logs what it throws.</summary>
    public static void Guard(Action action) => Guard(action, static call => call());

    /// <summary>Calls <paramref name="action"/> and logs what it throws; the argument saves a closure.</summary>
    public static void Guard<T>(T argument, Action<T> action)
    {
        try
        {
            action(argument);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    /// <summary>Guards each subscriber by itself, so that one that throws does not cost the others their call.</summary>
    internal static void GuardEach(Action? subscribers)
    {
        foreach (var subscriber in Delegate.EnumerateInvocationList(subscribers))
            Guard(subscriber);
    }

    /// <inheritdoc cref="GuardEach(Action)"/>
    internal static void GuardEach<T>(T argument, Action<T>? subscribers)
    {
        foreach (var subscriber in Delegate.EnumerateInvocationList(subscribers))
            Guard(argument, subscriber);
    }

    internal static void Write(LogLine line)
    {
        var state = Shared;
        lock (state.Gate)
        {
            // A subscriber that logs would otherwise hear itself without end.
            if (state.IsDelivering)
                return;

            state.IsDelivering = true;
            foreach (var subscriber in Delegate.EnumerateInvocationList(state.Subscribers))
            {
                try
                {
                    subscriber(line);
                }
                catch (Exception)
                {
                    // There is nowhere to report a broken console, and the writer is not to blame.
                }
            }
            state.IsDelivering = false;
        }
    }

    private sealed class State
    {
        public readonly Lock Gate = new();
        public Action<LogLine>? Subscribers;
        public bool IsDelivering;
        public volatile bool Verbose;
    }
}
