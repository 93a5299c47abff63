using System.Diagnostics;
using System.Runtime.Versioning;

namespace Orvane.EndToEnd.Tests;

/// <summary>
/// The clean-up that ./run, ./test and ./bench share, under their own "set -euo pipefail", on a machine where processes
/// start and end all the time: it reads every process's command line, and one may be gone by the time it is read.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class BuildServerTests : IDisposable
{
    private static readonly string Script = Shell.Script("build-server.sh");

    private readonly Process _churn = Process.Start(Shell.Installed("bash"), ["-c", "while :; do /bin/true; done"]);

    public void Dispose()
    {
        _churn.Kill();
        _churn.WaitForExit();
        _churn.Dispose();
    }

    [Fact]
    public void Ending_the_compiler_server_never_ends_the_script_that_asks()
    {
        var (code, output, errors) = Run("for i in $(seq 100); do end_build_server; done; echo tidied");

        Assert.True(code == 0, $"The script ended with status {code}: {errors}");
        Assert.Equal("tidied\n", output);
    }

    [Theory]
    [InlineData("true", 0)]
    [InlineData("sh -c 'exit 3'", 3)]
    public void A_script_keeps_its_status_through_the_clean_up_on_its_way_out(string lastCommand, int status)
    {
        for (var run = 0; run < 20; run++)
            Assert.Equal(status, Run(lastCommand).Code);
    }

    private static (int Code, string Output, string Errors) Run(string commands) =>
        Shell.Run($"set -euo pipefail; source '{Script}'; {commands}");
}
