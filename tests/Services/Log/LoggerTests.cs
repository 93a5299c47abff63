/*
 * Checks that a logging call, whatever extra arguments it takes, writes one line with a level and
 * the bare message, and that a null message or exception gives an empty text.
 */
namespace Orvane.Services.Tests;

public sealed class LoggerTests : EngineTest
{
    [Fact]
    public void Each_call_writes_one_line_with_its_message_alone()
    {
        Logger.Error((string?)null);
        Logger.Error((Exception?)null);
        Logger.Error(new IOException("boom"));
        // This overload is written as Info, and its dictionary, target and importance do not show
        // in the line.
        Logger.Error("mapped", new Dictionary<string, string> { ["a"] = "b" }, LogTargetType.Network, LogImportance.High);
        Logger.Warning("careful", this);
        LoggerEx.RedInfo("T", "M");
        LoggerEx.RunTimeError(null, "M");

        Assert.Equal(
            ["Error ", "Error ", "Error boom", "Info mapped", "Warning careful", "Info <color='red'>[T]:M</color>", "Error []:M"],
            Lines.Select(line => $"{line.Level} {line.Text}"));
        TakeErrors();
    }
}
