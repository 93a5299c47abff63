using System.Collections.Specialized;
using System.Text.RegularExpressions;
using Orvane.Engine;

namespace Orvane.Services;

/// <summary>Builds and takes apart the paths of assets and the addresses of catalogs and deep links.</summary>
public static partial class PathUtils
{
    private const string AppFilesFolder = "files";

    [GeneratedRegex(@"(^|&)?(\w+)=([^&]+)(&|$)?")]
    private static partial Regex QueryPair { get; }

    /// <summary>The asset address of a path within one of the game's components.</summary>
    public static string P2A(string packagePath, string component) => $"Assets/Game/{component}/{packagePath}";

    /// <summary>The address up to and including its second-to-last "/"; empty when it has fewer.</summary>
    public static string GetCatalogUrlPrefix(string url) =>
        url.LastIndexOf('/') is > 0 and var last ? url[..(url.LastIndexOf('/', last - 1) + 1)] : "";

    /// <summary>The text between the last two "$". Throws when there are fewer.</summary>
    public static string GetCatalogComponentName(string url) => url.Split('$') is [_, .., var name, _]
        ? name
        : throw new ArgumentException($"\"{url}\" has no component name between two \"$\".", nameof(url));

    /// <summary>A game's download folder: under the phone's "files" folder, or else under the persistent-data folder.</summary>
    public static string GetMobileWritablePath(string gameName)
    {
        // The asset cache lies directly in the persistent-data folder, so that is where to look.
        var data = Path.TrimEndingDirectorySeparator(Application.DataPath);
        var cut = data.IndexOf(AppFilesFolder, StringComparison.Ordinal);
        return $"{(cut < 0 ? data : data[..(cut + AppFilesFolder.Length)])}/Tolvu/download/vexel/{gameName}";
    }

    /// <summary>
    /// A deep link's parameters, with lower-case names and values still escaped, and "event": what follows its "@", or else its
    /// "://". Null when the link is empty, ends in "?", or has nothing after the "@" or ":" before its query.
    /// </summary>
    public static NameValueCollection? ParseUrl(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return null;

        var question = url.IndexOf('?');
        var head = question < 0 ? url : url[..question];
        var at = head.IndexOf('@');
        if (url.EndsWith('?') || head.EndsWith(at >= 0 ? '@' : ':'))
            return null;

        var parameters = new NameValueCollection();
        foreach (Match pair in QueryPair.Matches(url[(question + 1)..]))
            parameters.Add(pair.Groups[2].Value.ToLowerInvariant(), pair.Groups[3].Value);

        var eventStart = at >= 0 ? at + 1 : head.IndexOf(':') + "://".Length;
        if (eventStart <= head.Length)
            parameters.Add("event", head[eventStart..]);
        return parameters;
    }
}
