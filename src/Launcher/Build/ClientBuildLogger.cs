namespace Orvane.Launcher;

/// <summary>Console lines about the build configuration.</summary>
public static class ClientBuildLogger
{
    private const string Prefix = "[ClientBuild] ";

    public static void Log(string message) => Engine.Log.Info(Prefix + message);

    public static void LogWarning(string message) => Engine.Log.Warning(Prefix + message);

    public static void LogError(string message) => Engine.Log.Error(Prefix + message);
}
