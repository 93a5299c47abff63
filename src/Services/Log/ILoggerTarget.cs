namespace Orvane.Services;

public enum LogTargetType
{
    None = 0,
    Runtime = 1,
    Network = 2,
}

public enum LogImportance
{
    Normal = 0,
    High = 1,
}

/// <summary>A place for log lines besides the console. <see cref="Logger"/> itself calls none.</summary>
public interface ILoggerTarget
{
    LogTargetType targetType { get; }

    void Debug(string message, object? context, LogImportance importance);

    void Info(string message, object? context, LogImportance importance);

    void Warning(string message, object? context, LogImportance importance);

    void Error(string message, string stackTrace, object? context, LogImportance importance);
}
