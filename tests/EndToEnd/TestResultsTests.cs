using System.Diagnostics;
using System.Runtime.Versioning;

namespace Orvane.EndToEnd.Tests;

/// <summary>The reading of the results that each test assembly leaves, as ./test ends with it.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class TestResultsTests : IDisposable
{
    private static readonly string Script = Path.Combine(AppContext.BaseDirectory, "scripts", "test-results.sh");

    private readonly TempFolder _results = new();

    public void Dispose() => _results.Dispose();

    [Fact]
    public void The_skipped_tests_come_with_their_reasons_then_the_failed_ones_and_last_the_totals_of_every_assembly()
    {
        Write("First.Tests", Result("A.Works", "Passed"), Result("A.Breaks(text: &quot;&lt;b&gt;&quot;)", "Failed",
            "<ErrorInfo><Message>Assert.Equal() Failure</Message><StackTrace>at A.Breaks()</StackTrace></ErrorInfo>"));
        Write("Second.Tests", Result("B.Works", "Passed"), Result("B.Works(2)", "Passed"), Result("B.Redirects", "NotExecuted",
            "<ErrorInfo>\n<Message>unshare failed: Operation not permitted &amp; more</Message>\n</ErrorInfo>"),
            Result("B.Unsaid", "NotExecuted"));

        Assert.Equal(
            """
            Skipped:
              B.Redirects: unshare failed: Operation not permitted & more
              B.Unsaid
            Failed:
              A.Breaks(text: "<b>")
            3 passed, 1 failed, 2 skipped

            """,
            PrintResults());
    }

    [Fact]
    public void Without_results_the_totals_are_naught()
    {
        Assert.Equal("0 passed, 0 failed, 0 skipped\n", PrintResults());
    }

    private static string Result(string name, string outcome, string? output = null) => output == null
        ? $"""    <UnitTestResult executionId="1" testName="{name}" computerName="here" outcome="{outcome}" />"""
        : $"""
              <UnitTestResult executionId="1" testName="{name}" computerName="here" outcome="{outcome}">
                <Output>{output}</Output>
              </UnitTestResult>
          """;

    private void Write(string assembly, params string[] results) => _results.Write($"{assembly}/results.trx", $"""
        <?xml version="1.0" encoding="utf-8"?>
        <TestRun id="1" name="run" xmlns="http://microsoft.com/schemas/VisualStudio/TeamTest/2010">
          <Results>
        {string.Join('\n', results)}
          </Results>
          <ResultSummary outcome="Completed">
            <Counters total="{results.Length}" />
          </ResultSummary>
        </TestRun>
        """);

    private string PrintResults()
    {
        var start = new ProcessStartInfo("bash", ["-c", $"source '{Script}' && print_test_results '{_results.Root}'"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var bash = Process.Start(start)!;
        var output = bash.StandardOutput.ReadToEndAsync();
        var errors = bash.StandardError.ReadToEnd();
        bash.WaitForExit();
        Assert.True(bash.ExitCode == 0 && errors.Length == 0, errors);
        return output.Result;
    }
}
