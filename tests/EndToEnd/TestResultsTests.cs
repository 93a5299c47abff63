/*
 * Checks the summary that the shell function print_test_results makes of a folder of result files.
 * A test writes made-up .trx files, one folder per assembly, with Write or WriteBroken, adds the
 * blame collector's notes with WriteSequence where a host died, and then compares the whole
 * printed text through PrintResults. The files must be written before PrintResults runs, since the
 * shell reads the folder at that moment. xUnit makes a new instance for each test case, so no case
 * sees another's results.
 */
using System.Runtime.Versioning;

namespace Orvane.EndToEnd.Tests;

/// <summary>The reading of the results that each test assembly leaves, as ./test ends with it.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class TestResultsTests : IDisposable
{
    private static readonly string Script = Shell.Script("test-results.sh");

    private readonly TempFolder _results = new();

    public void Dispose() => _results.Dispose();

    [Fact]
    public void The_skipped_tests_come_with_their_reasons_then_the_failed_ones_and_last_the_totals_of_every_assembly()
    {
        // Result puts the name into an XML attribute as it stands, so it is escaped here; the
        // expected text has it decoded, as A.Breaks(text: "<b>"). The message and stack of a
        // failed test are not expected in the summary.
        Write("First.Tests", Result("A.Works", "Passed"), Result("A.Breaks(text: &quot;&lt;b&gt;&quot;)", "Failed",
            "<ErrorInfo><Message>Assert.Equal() Failure</Message><StackTrace>at A.Breaks()</StackTrace></ErrorInfo>"));
        // The line breaks around the message must be trimmed for the reason to fit on the test's
        // line, and a skipped test without a message is listed by its name alone.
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
    public void An_assembly_whose_host_died_counts_what_left_no_result_as_failed_and_is_named_with_the_test_that_ran()
    {
        // The totals add up as 1 + 2 passed, and as failed A.Breaks, the 3 of Dying.Tests without
        // a result (5 planned less 2 written) and 1 for Early.Tests, whose plan is unknown: 5.
        Write("First.Tests", Result("A.Works", "Passed"), Result("A.Breaks", "Failed"));
        WriteBroken("Dying.Tests", planned: 5, Result("D.Works", "Passed"), Result("D.Works(2)", "Passed"));
        // Both sequences end in the unfinished D.Dies, so the expected name does not depend on
        // which of them is read.
        WriteSequence("Dying.Tests", ("D.Works", true), ("D.Works(2)", true), ("D.Dies", false));
        WriteSequence("Dying.Tests", ("D.Dies", false));
        WriteBroken("Early.Tests", planned: null);

        Assert.Equal(
            $"""
            The test run broke off; the reason is above.
            Failed:
              A.Breaks
              Dying.Tests: its test host ended after D.Dies started; 3 of its 5 tests left no result; the reason is above and in {_results["Dying.Tests/results.trx"]}
              Early.Tests: its test host ended; the reason is above and in {_results["Early.Tests/results.trx"]}
            3 passed, 5 failed, 0 skipped

            """,
            PrintResults(status: 1));
    }

    /// <summary>
    /// With an empty folder, a status other than 0 has to count as one failure, or a run that broke
    /// off before any result would look like a success.
    /// </summary>
    [Theory]
    [InlineData(0, "0 passed, 0 failed, 0 skipped\n")]
    [InlineData(1, "The test run broke off; the reason is above.\nFailed:\n  the test run, which failed with status 1\n" +
        "0 passed, 1 failed, 0 skipped\n")]
    public void Without_results_the_totals_are_naught_unless_the_run_failed(int status, string printed)
    {
        Assert.Equal(printed, PrintResults(status));
    }

    /// <summary>
    /// Name and output go into the XML unescaped, so callers escape them; without output the
    /// element closes itself.
    /// </summary>
    private static string Result(string name, string outcome, string? output = null) => output == null
        ? $"""    <UnitTestResult executionId="1" testName="{name}" computerName="here" outcome="{outcome}" />"""
        : $"""
              <UnitTestResult executionId="1" testName="{name}" computerName="here" outcome="{outcome}">
                <Output>{output}</Output>
              </UnitTestResult>
          """;

    private void Write(string assembly, params string[] results) => Write(assembly, results, "Completed", "");

    /// <summary>Writes what a test host that died leaves: the results that came before, and xUnit's notes if it made them.</summary>
    private void WriteBroken(string assembly, int? planned, params string[] results) => Write(assembly, results, "Failed", $"""
            <Output>
              <StdOut>[xUnit.net 00:00:00.12]   Discovering: {assembly} (app domain = off)
        {(planned == null ? "" : $"[xUnit.net 00:00:00.19]   Discovered:  {assembly} ({planned} test cases to be run)")}
        Process terminated.</StdOut>
            </Output>
            <RunInfos>
              <RunInfo computerName="here" outcome="Error" timestamp="2027-01-01T00:00:00.0+00:00">
                <Text>The active test run was aborted. Reason: Test host process crashed : Process terminated.
           at D.Dies()</Text>
              </RunInfo>
            </RunInfos>
        """);

    /// <summary>
    /// The failed counter stays 0 even where a result says Failed, so the expected totals come out
    /// only if the results themselves are counted.
    /// </summary>
    private void Write(string assembly, string[] results, string outcome, string summary) =>
        _results.Write($"{assembly}/results.trx", $"""
            <?xml version="1.0" encoding="utf-8"?>
            <TestRun id="1" name="run" xmlns="http://microsoft.com/schemas/VisualStudio/TeamTest/2010">
              <Results>
            {string.Join('\n', results)}
              </Results>
              <ResultSummary outcome="{outcome}">
                <Counters total="{results.Length}" failed="0" />
            {summary}
              </ResultSummary>
            </TestRun>
            """);

    /// <summary>Writes the order in which the blame collector saw the tests start, and whether they finished.</summary>
    private void WriteSequence(string assembly, params (string Name, bool Completed)[] tests) =>
        _results.Write($"{assembly}/{Guid.NewGuid()}/Sequence_{Guid.NewGuid():N}.xml", $"""
            <?xml version="1.0"?>
            <TestSequence>
            {string.Join('\n', tests.Select(test =>
                $"""  <Test Name="{test.Name}" DisplayName="{test.Name}" Source="{assembly}.dll" Completed="{test.Completed}" />"""))}
            </TestSequence>
            """);

    /// <summary>
    /// The function must end with 0 and write nothing to the error stream even when the status
    /// handed to it is 1: that status describes the test run, not the printing.
    /// </summary>
    private string PrintResults(int status = 0)
    {
        var (code, output, errors) = Shell.Run($"source '{Script}' && print_test_results '{_results.Root}' {status}");
        Assert.True(code == 0 && errors.Length == 0, errors);
        return output;
    }
}
