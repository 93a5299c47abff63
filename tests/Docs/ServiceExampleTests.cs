/*
 * Runs the page's chat and upload examples against a loopback server and compares what they log
 * with the text blocks on the page itself, so editing those blocks changes what the tests expect.
 * The constructor points the chat and storage settings at the server before it registers the
 * chatter. A test then prepares the server's answers, starts the request and steps frames until
 * the outcome shows in the log or in IsAsking. For uploads the server recomputes the signature and
 * keeps the body only if it matches.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Orvane.Docs.Examples;
using Orvane.Engine;
using Orvane.Launcher;
using Orvane.Services;

namespace Orvane.Docs.Tests;

/// <summary>The services page's chat and upload, against a chat service and a store of the test's own.</summary>
public sealed class ServiceExampleTests : EngineTest
{
    private const string Page = "services.md";
    private const string Secret = "store-secret";

    /// <summary>
    /// Field initialisers run before the base class's constructor, so both objects exist before any
    /// of its set-up.
    /// </summary>
    private readonly LoopbackServer _server = new();
    private readonly Chatter _chatter = new();

    public ServiceExampleTests()
    {
        AddBootPackage();
        Deployment.Set(Deployment.ChatAddress, _server.Url);
        Deployment.Set(Deployment.ChatToken, "chat-token");
        Deployment.Set(Deployment.ChatCharacterId, "7");
        (OssConfig.endpoint, OssConfig.accessKeyId, OssConfig.accessKeySecret, OssConfig.bucketName) =
            (_server.Url, "uploader", Secret, "saves");
        ApplicationFacade.instance.RegisterMediator(_chatter);
    }

    /// <summary>
    /// The blocks are used by position: 0 is what the server sends, 1 what is logged for it, 2 the
    /// log of a refused query. Reordering them on the page breaks the tests.
    /// </summary>
    private static string[][] ChatBlocks => Pages.Under(Page, "## Chat", "text");

    private static string[][] UploadBlocks => Pages.Under(Page, "## Uploads", "text");

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_chat_hears_each_line_of_an_answer_as_it_came_and_then_its_end()
    {
        var (wire, heard) = (ChatBlocks[0], ChatBlocks[1]);
        var reply = _server.Stream("/v1/chat/completions");
        reply.Send(string.Join('\n', wire) + '\n');
        reply.End();

        _chatter.Ask("Hi");
        StepUntil(() => !_chatter.IsAsking);

        Assert.Equal(heard, Printed());
        var request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "Bearer chat-token"), (request.Method, request.Headers["Authorization"]));
        // The bodies are compared as JSON trees, so the page may lay its example out with other
        // spacing or order of properties.
        var body = string.Join('\n', Pages.Under(Page, "## Chat", "json")[0]);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(body), JsonNode.Parse(request.Text)), request.Text);
    }

    [Fact]
    public void A_refused_query_is_heard_of_only_when_the_chat_gives_up()
    {
        _server.Fail("/v1/chat/completions", 401);

        _chatter.Ask("Hi");
        StepUntil(() => Lines.Any());
        // Counting starts once the refusal has logged something: one second short of Patience the
        // chat is still asking, and one second later it has given up.
        StepSeconds(Chatter.Patience - 1);
        Assert.True(_chatter.IsAsking);
        StepSeconds(1);

        Assert.False(_chatter.IsAsking);
        Assert.Equal(ChatBlocks[2], Printed());
    }

    [Fact]
    public void An_upload_arrives_signed_under_its_key_and_a_refused_one_says_so()
    {
        var save = RandomNumberGenerator.GetBytes(70_000);
        byte[]? stored = null;
        // Slot 1 goes through the signature check, whereas slot 2 is refused whatever it carries.
        // The slot's number is the file name in the key.
        _server.Route("/saves/com.orvane.player/desktop/1.0/saves/1.json", exchange => Store(exchange, body => stored = body));
        _server.Route("/saves/com.orvane.player/desktop/1.0/saves/2.json", exchange => exchange.Reply(403, []));

        Assert.Equal(UploadBlocks[0], Uploaded(1, save));
        Assert.Equal(save, stored);
        Assert.Equal(UploadBlocks[1], Uploaded(2, [1, 2, 3]));
        Assert.Equal(3, TakeErrors().Count);
    }

    private List<string> Uploaded(int slot, byte[] save)
    {
        // Printed gives one entry per log line, so this count also serves to skip the entries of
        // earlier uploads.
        var before = Lines.Count();
        Saves.Upload(slot, save);
        StepUntil(() => Printed().Skip(before).Any(line => line.StartsWith("upload:", StringComparison.Ordinal)));
        return [.. Printed().Skip(before)];
    }

    // A store checks the signature from the request alone: the verb, the body's MD5 and type, the date, the store's own
    // headers in order of name, and the bucket and key.
    private static Task Store(Exchange exchange, Action<byte[]> keep)
    {
        var request = exchange.Request;
        var own = request.Headers.Where(header => header.Key.StartsWith("x-oss-", StringComparison.OrdinalIgnoreCase))
            .Select(header => $"{header.Key.ToLowerInvariant()}:{header.Value}\n").Order(StringComparer.Ordinal);
        // A missing MD5 or type still leaves its empty line, which keeps the later fields in
        // place. The path begins with the bucket's name, as in /saves/…/1.json, and so supplies
        // both bucket and key.
        var signed = $"{request.Method}\n{request.Headers.GetValueOrDefault("Content-MD5")}\n"
            + $"{request.Headers.GetValueOrDefault("Content-Type")}\n{request.Headers["Date"]}\n{string.Concat(own)}{request.Path}";
        var signature = Convert.ToBase64String(HMACSHA1.HashData(Encoding.UTF8.GetBytes(Secret), Encoding.UTF8.GetBytes(signed)));
        // On a mismatch keep is not called, so the caller's stored stays null and its comparison
        // fails too.
        if (request.Method != "PUT" || request.Headers.GetValueOrDefault("Authorization") != $"OSS uploader:{signature}")
            return exchange.Reply(403, []);

        keep(request.Body);
        return exchange.Reply(200, []);
    }

    /// <summary>The console as a module's author reads it: each line's first, marked by its level.</summary>
    private List<string> Printed() => [.. Lines.Select(line => line.Level switch
    {
        LogLevel.Error => "error: ",
        LogLevel.Warning => "warning: ",
        _ => "",
    } + line.Text.Split('\n')[0])];
}
