using Orvane.Engine;

namespace Orvane.Services;

/// <summary>Collects the latest error lines for a label to show. It listens only in an editor on macOS or Windows.</summary>
public class ConsoleToScreen : Behaviour
{
    public const int maxLines = 50;
    public const int maxLineLength = 120;

    public int fontSize = 15;

    private readonly List<string> _lines = [];

    /// <summary>The collected lines, oldest first.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Takes an error's text, cut into lines that fit the screen. Other levels are passed over.</summary>
    public void Log(string message, string stackTrace, LogLevel type)
    {
        if (type != LogLevel.Error)
            return;

        _lines.AddRange(message.Split('\n').SelectMany(Wrap));
        _lines.RemoveRange(0, Math.Max(_lines.Count - maxLines, 0));
        Text = string.Join('\n', _lines);
    }

    protected override void OnEnable()
    {
        if (Application.IsEditor && Application.Platform is Platform.MacOS or Platform.Windows)
            Engine.Log.Written += Hear;
    }

    protected override void OnDisable() => Engine.Log.Written -= Hear;

    private static IEnumerable<string> Wrap(string line) => line.Length <= maxLineLength
        ? [line]
        : Enumerable.Range(0, line.Length / maxLineLength + 1)
            .Select(piece => line[(piece * maxLineLength)..Math.Min((piece + 1) * maxLineLength, line.Length)]);

    private void Hear(LogLine line) => Log(line.Text, line.StackTrace, line.Level);
}
