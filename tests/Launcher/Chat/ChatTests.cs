/*
 * Runs the chat client of BaseGameUtils against a loopback server and checks the request it posts,
 * the notifications it raises and what it logs. SetUp points the deployment settings at the server
 * and returns the list that collects RECV_MSG and RECV_END. Ask builds on it and opens a streamed
 * reply, so that a test can feed the answer in pieces. Tests step the engine to receive
 * notifications, and the listener insists that they come on the thread that registered it.
 */
using System.Text;

namespace Orvane.Launcher.Tests;

public sealed class ChatTests : LauncherTest
{
    private const string Endpoint = "/v1/chat/completions";

    [Fact]
    public void Lines_arrive_one_by_one_whole_and_unescaped()
    {
        var heard = Ask(out var reply);
        var greeting = Encoding.UTF8.GetBytes("data: 你好\r\n");
        // The first seven bytes of the greeting are "data: " and one of the three bytes of 你, so
        // the cut falls inside a character, and decoding each read on its own would garble it. The
        // empty line that follows the first must raise nothing.
        reply.Send([.. "first \\u4f60\\U597D\n\n"u8, .. greeting[..7]]);
        StepUntil(() => heard.Count == 1);

        reply.Send(greeting[7..]);
        reply.End();
        StepUntil(() => heard.Count == 3);

        Assert.Equal(["RECV_MSG first 你好", "RECV_MSG data: 你好", "RECV_END"], heard);
        var request = Assert.Single(Server.Requests);
        Assert.Equal(("POST", "Bearer token"), (request.Method, request.Headers["Authorization"]));
        Assert.Equal(
            """{"model":"Baichuan-NPC-Turbo","character_profile":{"character_id":"7"},"messages":["""
                + """{"role":"user","content":"Hi"}],"stream":true,"temperature":0.3}""",
            request.Text);
    }

    [Fact]
    public void A_broken_connection_is_logged_and_ends_the_answer()
    {
        var heard = Ask(out var reply);
        reply.Send("whole\nhal");
        StepUntil(() => heard.Count == 1);

        reply.Cut();
        StepUntil(() => heard.Count == 2);

        Assert.Equal(["RECV_MSG whole", "RECV_END"], heard);
        Assert.Single(TakeErrors());
    }

    [Theory]
    [InlineData("refused", "请求失败：NotFound")]
    [InlineData("down", "HttpRequestException")]
    [InlineData("no token", "ORVANE_CHAT_TOKEN is missing")]
    public void A_query_that_gets_no_answer_is_logged_and_sends_nothing(string trouble, string line)
    {
        var heard = SetUp();
        if (trouble == "down")
            Server.Dispose();
        if (trouble == "no token")
            Deployment.Set(Deployment.ChatToken, null);

        var query = Task.Run(() => BaseGameUtils._HttpClientConnect(0, [], new CancellationTokenSource()));
        StepUntil(() => query.IsCompleted);
        Step();

        Assert.Contains(line, Lines.Last().Text);
        // With no route for the endpoint the server answers NotFound, which is logged but not
        // counted as an error; the other two troubles count as one each.
        Assert.Equal(trouble == "refused" ? 0 : 1, TakeErrors().Count);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_mutated_answer_is_relayed_to_its_end_or_is_logged()
    {
        const string events = "data: {\"content\":\"\\u4f60好\"}\r\n\ndata: [DONE]\n";
        // The chunk header needs bytes, not characters: the 43 characters take 45 bytes, since 好
        // takes three, and the header reads 2D.
        var size = Encoding.UTF8.GetByteCount(events);
        var wire = $"HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n{size:X}\r\n{events}\r\n0\r\n\r\n";
        var heard = SetUp();
        var logged = 0;
        Log.Written += _ => logged++;

        Mutations.Feed(Encoding.UTF8.GetBytes(wire), rounds: 200, memoryLimit: 4 << 20, accepts: bytes =>
        {
            // The list and the counter outlive a round, so both start afresh before each mutated
            // answer.
            heard.Clear();
            logged = 0;
            Server.Route(Endpoint, exchange => exchange.Send(bytes));
            Task.Run(() => BaseGameUtils._HttpClientConnect(0, [], new CancellationTokenSource())).Wait();
            Step();

            Assert.True(heard is [.., "RECV_END"] || (heard.Count, logged) == (0, 1), "It neither ended nor was refused.");
            Assert.All(heard.SkipLast(1), line => Assert.StartsWith("RECV_MSG", line, StringComparison.Ordinal));
            Assert.InRange(TakeErrors().Count, 0, 1);
            return logged == 0;
        });
    }

    private List<string> SetUp()
    {
        Deployment.Set(Deployment.ChatAddress, Server.Url);
        Deployment.Set(Deployment.ChatToken, "token");
        Deployment.Set(Deployment.ChatCharacterId, "7");
        return Listen("RECV_MSG", "RECV_END");
    }

    private List<string> Ask(out StreamedReply reply)
    {
        var heard = SetUp();
        // The route must exist before the query goes out, or the server would refuse it.
        reply = Server.Stream(Endpoint);
        BaseGameUtils.instance.QueryStream([new MessageItem { role = "user", content = "Hi" }]);
        return heard;
    }
}
