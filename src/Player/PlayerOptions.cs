/*
 * Declares the player's command line and turns what was given into one immutable record.
 * CreateCommand registers the options and an action that reads them back and hands the record to
 * the play callback when the command is invoked. The custom parsers report a bad value as a parse
 * error and return null, while an option left out gives null or false.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Orvane.Engine;

namespace Orvane.Player;

/// <summary>What the command line asks of the player.</summary>
internal sealed record PlayerOptions(
    string? Bucket,
    string? DataFolder,
    bool IsHeadless,
    Vector2Int? Size,
    bool IsOffline,
    double? QuitAfter,
    string? Screenshot,
    bool IsVerbose,
    bool ShowsGizmos)
{
    private const int LargestSide = Texture.MaxSide;

    public static RootCommand CreateCommand(Action<PlayerOptions> play)
    {
        var root = new RootCommand("Boots the game module of a bucket and runs it.");
        var bucket = Add<string?>("--bucket", "URL|FOLDER", "The storage base: HTTPS, HTTP on loopback, or a folder");
        var data = Add("--data", "DIR", "The persistent-data folder; default: the user's application data", ParsePath);
        var headless = Add<bool>("--headless", null, "No window and no sound; the same frame loop at 60 frames a second");
        var size = Add("--size", "WxH", "The window's size; default: portrait 750:1334, fitted to the screen", ParseSize);
        var offline = Add<bool>("--offline", null, "The network reads as unreachable");
        var quitAfter = Add("--quit-after", "SECONDS", "Quit cleanly after that much real time", ParseSeconds);
        var screenshot = Add("--screenshot", "FILE", "Save the last frame as PNG", ParsePath);
        var verbose = Add<bool>("--verbose", null, "Also show the console's muted channels");
        var gizmos = Add<bool>("--gizmos", null, "Draw debug lines, gizmos and labels");

        // The arguments are positional, and several share a type: swapping bucket, data and
        // screenshot would still compile. Keep them in the order of the record's parameters.
        root.SetAction(given => play(new PlayerOptions(
            given.GetValue(bucket),
            given.GetValue(data),
            given.GetValue(headless),
            given.GetValue(size),
            given.GetValue(offline),
            given.GetValue(quitAfter),
            given.GetValue(screenshot),
            given.GetValue(verbose),
            given.GetValue(gizmos))));
        return root;

        Option<T> Add<T>(string name, string? value, string description, Func<ArgumentResult, T?>? parse = null)
        {
            var option = new Option<T>(name) { HelpName = value, Description = description, CustomParser = parse };
            root.Add(option);
            return option;
        }
    }

    // An empty path is most often a shell variable that was not set, and must not fall back on the user's own data.
    private static string? ParsePath(ArgumentResult given)
    {
        if (given.Tokens[0].Value is { Length: > 0 } path)
            return path;
        given.AddError("--data and --screenshot take a path that is not empty.");
        return null;
    }

    private static Vector2Int? ParseSize(ArgumentResult given)
    {
        // Splitting must give exactly two sides, both above zero. 750x1334 gives 750 and 1334,
        // while 750 alone or 1x2x3 has the wrong count.
        if (given.Tokens[0].Value.Split('x', 'X').Select(Side).ToArray() is [> 0 and var width, > 0 and var height])
            return new Vector2Int(width, height);
        given.AddError($"--size takes a width and a height of at most {LargestSide}, such as 750x1334.");
        return null;

        // Text that is no number, or a side that is too large, becomes 0, which the pattern above
        // refuses. A negative number passes through here and is refused there too.
        static int Side(string text) => int.TryParse(text, out var pixels) && pixels <= LargestSide ? pixels : 0;
    }

    private static double? ParseSeconds(ArgumentResult given)
    {
        var text = given.Tokens[0].Value;
        // The invariant culture makes 1.5 mean the same on every machine. NaN fails the comparison
        // with zero and is refused, while Infinity passes and sets no limit.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0)
            return seconds;
        given.AddError("--quit-after takes a number of seconds, 0 or more.");
        return null;
    }
}
