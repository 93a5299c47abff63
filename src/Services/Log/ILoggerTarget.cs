namespace Orvane.Services;

/// <summary>Where a caller would like a line to go. Every line goes to the console alone.</summary>
public enum LogTargetType
{
    None = 0,
    Runtime = 1,
    Network = 2,
}

/// <summary>How much a line matters to its caller. It changes nothing on the console.</summary>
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
