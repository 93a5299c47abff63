using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Orvane.Engine;
using Orvane.Resources;
using Orvane.Services;

namespace Orvane.UI;

/// <summary>Odds and ends that a game needs everywhere.</summary>
public static class GameUtil
{
    private const double SecondsPerDay = 24 * 3600;

    /// <summary>Midnight at UTC+8, in seconds of the UTC day.</summary>
    private const double DayStart = 16 * 3600;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    /// <summary>Sends "SHOW_NOTICE" with the key's text.</summary>
    public static void ShowTips(string key) => Send(NotificationConst.SHOW_NOTICE, Language.GetContent(key));

    /// <inheritdoc cref="ShowTips(string)"/>
    public static void ShowTips(string key, object? arg0) => Send(NotificationConst.SHOW_NOTICE, Language.GetContent(key, arg0));

    /// <summary>Shows the tip for a feature that is not there yet.</summary>
    public static void ComingSoon() => ShowTips("101141");

    /// <summary>Has every panel mediator start closing, then removes at once the popups that the mode selects.</summary>
    public static void RemoveAllPopupPanels(bool resetInput = false, uint removeMode = 1, bool clearScene = false)
    {
        if (resetInput)
            Gestures.Interrupt();
        Send(BaseUIMediator.REMOVE_ALL_OPEN_VIEW, false);
        PopupFacade.instance?.RemoveAllPopup(removeMode, clearScene);
        Send(BaseUIMediator.MARK_ALL_HIDDEN_VIEW_RECYCLABLE, null);
    }

    /// <summary>The root object "AvaterRoot", made when it is missing; null until resources are ready.</summary>
    public static Transform? GetAvaterRoot() => GetRoot("AvaterRoot");

    /// <summary>Like <see cref="GetAvaterRoot"/>, for "BuildRoot".</summary>
    public static Transform? GetBuildRoot() => GetRoot("BuildRoot");

    /// <summary>Like <see cref="GetAvaterRoot"/>, for "AnimalRoot".</summary>
    public static Transform? GetAnimalRoot() => GetRoot("AnimalRoot");

    /// <summary>Like <see cref="GetAvaterRoot"/>, for "EffectRoot".</summary>
    public static Transform? GetEffRoot() => GetRoot("EffectRoot");

    /// <summary>Width over height of the screen; or of the main camera's viewport, in fractions, if that is smaller.</summary>
    public static float GetScreenAspectRatio() =>
        UIManager.instance.mainCamera?.Viewport is { } view && (view.Width < 1 || view.Height < 1)
            ? view.Width / view.Height
            : (float)Screen.Width / Screen.Height;

    /// <summary>The last midnight at UTC+8, both in seconds since 1970; 0 for a time that is not after that.</summary>
    public static double GetSystemZeroTimeByTime(double time) => time <= 0 ? 0 : time - (time - DayStart) % SecondsPerDay;

    /// <summary>-1, 0 or 1, by the numbers between the dots: "1.10" is above "1.9", and "1.2" equals "1.2.0".</summary>
    /// <exception cref="FormatException">A piece that has to be compared is no number.</exception>
    public static int VersionCompare(string? a, string? b)
    {
        if (string.IsNullOrEmpty(a))
            return string.IsNullOrEmpty(b) ? 0 : -1;
        if (string.IsNullOrEmpty(b))
            return 1;

        var (left, right) = (a.Split('.'), b.Split('.'));
        for (var i = 0; i < Math.Max(left.Length, right.Length); i++)
        {
            if (NumberAt(left, i).CompareTo(NumberAt(right, i)) is var order and not 0)
                return order;
        }
        return 0;

        static int NumberAt(string[] pieces, int i) => i < pieces.Length && pieces[i] != "" ? ParseNumber(pieces[i]) : 0;
    }

    /// <summary>Splits "1.2.30" into 30 and "1.2."; gives -1 and null unless the last dot has text on both sides.</summary>
    public static (int Number, string? Prefix) GetLastVersion(string version)
    {
        var start = version.LastIndexOf('.') + 1;
        return start > 1 && start < version.Length ? (ParseNumber(version[start..]), version[..start]) : (-1, null);
    }

    /// <summary>Parses a text that stands in braces or brackets; false for any other.</summary>
    /// <exception cref="JsonException">What stands between them is malformed.</exception>
    public static bool TryParseStrJson<T>(string? str, ref T? parseObj)
    {
        parseObj = default;
        if (str is not (['{', .., '}'] or ['[', .., ']']))
            return false;

        parseObj = JsonSerializer.Deserialize<T>(str, Json);
        return true;
    }

    /// <summary>The texts of all matches, in order.</summary>
    public static List<string> GetValueByRegex(string regexTxt, string text) =>
        [.. Regex.Matches(text, $"({regexTxt})").Select(match => match.Value)];

    /// <summary>The object's component of that type, added if it has none.</summary>
    public static T GetOrAddComponent<T>(SceneObject go) where T : Component => go.GetOrAddComponent<T>();

    /// <summary>Logs a request. Its failure and times are read from the options that <see cref="HttpReport"/> names.</summary>
    public static void ReportHTTPResponsed(
        string desc, HttpRequestMessage request, HttpResponseMessage? response, bool sendNow = false) =>
        Report(desc, HttpReport.Describe(request, response), sendNow);

    /// <summary>Logs a finished request.</summary>
    public static void ReportHTTPResponsed(string desc, WebRequest request, bool sendNow = false) =>
        Report(desc, HttpReport.Describe(request), sendNow);

    /// <summary>Runs a command with /bin/bash and waits. It gives the output, or logs the failure and gives "err".</summary>
    /// <remarks>A command has failed when it exits with anything but 0, or writes to standard error.</remarks>
    public static string ExecuteBashCommand(
        string command, bool UseShellExecute = false, bool RedirectStandardOutput = true, bool RedirectStandardError = true,
        bool CreateNoWindow = true, string WorkingDirectory = "")
    {
        using var process = Process.Start(new ProcessStartInfo("/bin/bash", ["-c", command])
        {
            UseShellExecute = UseShellExecute,
            RedirectStandardOutput = RedirectStandardOutput,
            RedirectStandardError = RedirectStandardError,
            CreateNoWindow = CreateNoWindow,
            WorkingDirectory = WorkingDirectory,
        })!;

        // Both at once: a command that has filled one pipe waits, and so never closes the other.
        var errorReading = RedirectStandardError ? Task.Run(process.StandardError.ReadToEnd) : Task.FromResult("");
        var output = RedirectStandardOutput ? process.StandardOutput.ReadToEnd() : "";
        var error = errorReading.GetAwaiter().GetResult();
        process.WaitForExit();
        if (error == "" && process.ExitCode == 0)
            return output;

        Log.Error(error != "" ? error : $"The command exited with status {process.ExitCode}.");
        return "err";
    }

    /// <summary>Does nothing; it is there for the modules that call it.</summary>
    public static void DisposeAllRTLCache() { }

    /// <inheritdoc cref="DisposeAllRTLCache"/>
    public static void ResetGame(bool restartVM, bool resetMemorySessionId = true) { }

    /// <inheritdoc cref="DisposeAllRTLCache"/>
    public static void ReSubscribeNotification(SceneObject? go, object? data) { }

    /// <inheritdoc cref="DisposeAllRTLCache"/>
    public static void AddSubscribeNotificationListener(SceneObject? touchObj) { }

    /// <inheritdoc cref="DisposeAllRTLCache"/>
    public static void RemoveSubscribeNotificationListener(SceneObject? touchObj) { }

    private static void Send(string name, object? body) => ApplicationFacade.instance.SendNotification(name, body);

    private static int ParseNumber(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static void Report(string desc, Dictionary<string, string> facts, bool sendNow) =>
        Logger.Info(desc, facts, LogTargetType.Network, sendNow ? LogImportance.High : LogImportance.Normal);

    private static Transform? GetRoot(string name)
    {
        var roots = ProcessWide<State>.Value.Roots;
        return roots[name] = roots.GetValueOrDefault(name).IfAlive() ?? ResourceFacade.NewGameObject(name)?.Transform;
    }

    private sealed class State
    {
        public readonly Dictionary<string, Transform?> Roots = [];
    }
}
