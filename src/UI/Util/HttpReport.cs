using System.Globalization;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The facts of a request's log line. Those that .NET does not keep, the sender puts in the request's options.</summary>
public static class HttpReport
{
    /// <summary>Why there is no response.</summary>
    public static readonly HttpRequestOptionsKey<Exception> Failure = new("exception");

    public static readonly HttpRequestOptionsKey<TimeSpan> ConnectTime = new("connectTime");
    public static readonly HttpRequestOptionsKey<TimeSpan> DnsTime = new("dnsTime");
    public static readonly HttpRequestOptionsKey<TimeSpan> TotalTime = new("time");

    internal static Dictionary<string, string> Describe(HttpRequestMessage request, HttpResponseMessage? response)
    {
        var facts = Facts(request.RequestUri?.ToString(), (int?)response?.StatusCode ?? -1, response switch
        {
            null => request.Options.TryGetValue(Failure, out var failure) ? failure.Message : "Unknown",
            { IsSuccessStatusCode: true } => response.Content.ReadAsStringAsync().GetAwaiter().GetResult(),
            _ => response.ReasonPhrase,
        });

        AddTime(ConnectTime);
        AddTime(DnsTime);
        if (response is { IsSuccessStatusCode: true })
            AddTime(TotalTime);
        return facts;

        void AddTime(HttpRequestOptionsKey<TimeSpan> option)
        {
            if (request.Options.TryGetValue(option, out var time))
                facts[option.Key] = Digits((long)time.TotalMilliseconds);
        }
    }

    internal static Dictionary<string, string> Describe(WebRequest request) =>
        Facts(request.Url, request.StatusCode, request.Succeeded ? request.Text : request.Error);

    private static Dictionary<string, string> Facts(string? uri, long status, string? message) =>
        new() { ["uri"] = uri ?? "", ["status"] = Digits(status), ["message"] = message ?? "" };

    private static string Digits(long number) => number.ToString(CultureInfo.InvariantCulture);
}
