using System.Globalization;
using System.Text.RegularExpressions;
using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>HTTP GET with a map of parameters. Main thread only.</summary>
public static partial class WebRequestUtil
{
    /// <summary>The "uri", "status" and "message" of the last <see cref="ReportHTTPResponsed"/>.</summary>
    public static IReadOnlyDictionary<string, string> LastReport => ProcessWide<Report>.Value;

    [GeneratedRegex("[^%]+|%(?![0-9A-Fa-f]{2})")]
    private static partial Regex NotYetEscaped { get; }

    /// <summary>The address with the parameters added to its query. They are escaped, except for a valid %XX.</summary>
    public static string BuildURL(string domain, IReadOnlyDictionary<string, string>? reqParams)
    {
        if (reqParams is not { Count: > 0 })
            return domain;

        var query = string.Join('&', reqParams.Select(pair => $"{Escape(pair.Key)}={Escape(pair.Value)}"));
        return $"{domain}{(domain.Contains('?') ? '&' : '?')}{query}";
    }

    /// <summary>Starts a request. The callback gets it when it has ended, well or not. A time-out of 0 seconds is none.</summary>
    public static WebRequest GET(
        string domain, IReadOnlyDictionary<string, string>? reqParams, int timeout, Action<WebRequest>? callback)
    {
        var request = WebRequest.Get(BuildURL(domain, reqParams), timeout: timeout);
        request.WhenDone(() => callback?.Invoke(request));
        return request;
    }

    /// <summary>Notes how the request went in <see cref="LastReport"/>. Nothing is sent, whatever the arguments.</summary>
    public static void ReportHTTPResponsed(string? desc, WebRequest request, bool sendNow = false)
    {
        var report = ProcessWide<Report>.Value;
        report["uri"] = request.Url;
        report["status"] = request.StatusCode.ToString(CultureInfo.InvariantCulture);
        report["message"] = request.Succeeded ? request.Text : request.Error ?? "";
    }

    private static string Escape(string? text) => NotYetEscaped.Replace(text ?? "", run => Uri.EscapeDataString(run.Value));

    private sealed class Report : Dictionary<string, string>;
}
