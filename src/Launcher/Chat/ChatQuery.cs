using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Orvane.Engine;
using Orvane.Services;

namespace Orvane.Launcher;

/// <summary>One question to the chat service and its streamed answer.</summary>
internal sealed partial class ChatQuery(List<MessageItem> conversation, CancellationTokenSource source)
{
    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(100);
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    // Both are taken on the caller's thread, which goes on to change its list while the query runs.
    private readonly List<MessageItem> _messages = [.. conversation];
    private readonly MainThread _mainThread = MainThread.Current;

    public async Task Run()
    {
        try
        {
            using var request = CreateRequest();
            using var client = new HttpClient(new SocketsHttpHandler { UseProxy = !request.RequestUri!.IsLoopback });
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            if (response.IsSuccessStatusCode)
                await Relay(response.Content);
            else
                Log.Info($"请求失败：{response.StatusCode}");
        }
        catch (Exception fault)
        {
            Log.Exception(fault);
        }
    }

    private HttpRequestMessage CreateRequest()
    {
        var address = $"{Deployment.RequireAddress(Deployment.ChatAddress)}/v1/chat/completions";
        var body = new BCRequestData
        {
            model = "Baichuan-NPC-Turbo",
            character_profile = new CharacterProfile { character_id = Deployment.Require(Deployment.ChatCharacterId) },
            messages = _messages,
            stream = true,
            temperature = 0.3f,
        };
        return new HttpRequestMessage(HttpMethod.Post, address)
        {
            Headers = { Authorization = new AuthenticationHeaderValue("Bearer", Deployment.Require(Deployment.ChatToken)) },
            Content = new StringContent(JsonSerializer.Serialize(body, Json), Encoding.UTF8, "application/json"),
        };
    }

    private async Task Relay(HttpContent answer)
    {
        try
        {
            using var reader = new StreamReader(await answer.ReadAsStreamAsync(), Encoding.UTF8);
            while (await reader.ReadLineAsync().WaitAsync(LongestSilence) is { } line)
            {
                if (line.Length > 0)
                    Send("RECV_MSG", Unescape(line));
            }
        }
        catch (Exception fault)
        {
            Log.Exception(fault);
        }

        Send("RECV_END", null);
        await source.CancelAsync();
        source.Dispose();
    }

    private void Send(string name, string? body) =>
        _mainThread.Post(() => ApplicationFacade.instance.SendNotification(name, body));

    private static string Unescape(string line) =>
        EscapedCharacter().Replace(line, escape => ((char)Convert.ToUInt16(escape.Groups[1].Value, 16)).ToString());

    [GeneratedRegex(@"\\[uU]([0-9a-fA-F]{4})")]
    private static partial Regex EscapedCharacter();
}
