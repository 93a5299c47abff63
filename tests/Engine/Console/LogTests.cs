/*
 * Checks that a muted log line costs no formatting and that subscribers cannot disturb each other.
 */
namespace Orvane.Engine.Tests;

public sealed class LogTests : EngineTest
{
    [Fact]
    public void A_muted_channel_does_not_even_format_its_line()
    {
        var channel = new LogChannel("pools");
        var formatted = 0;

        // The increment runs only if the line is formatted, so the later line is number 1.
        channel.Write(LogLevel.Warning, $"line {++formatted}");
        Log.Verbose = true;
        channel.Write(LogLevel.Warning, $"line {++formatted}");

        Assert.Equal(new LogLine(LogLevel.Warning, "line 1", Channel: channel), Assert.Single(Lines));
    }

    [Fact]
    public void A_subscriber_that_logs_or_throws_harms_neither_the_writer_nor_the_other_subscribers()
    {
        List<string> heard = [];
        Log.Written += _ => Log.Info("echo");
        Log.Written += _ => throw new InvalidOperationException();
        // A plain list filled from parallel writers: the exact count relies on subscribers being
        // called one at a time.
        Log.Written += line => heard.Add(line.Text);

        Parallel.For(0, 1000, _ => Log.Info("hello"));

        Assert.Equal(Enumerable.Repeat("hello", 1000), heard);
    }
}
