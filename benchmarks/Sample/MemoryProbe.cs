using System.Collections;
using System.Diagnostics;
using Orvane.Engine;
using Playground;
using Playground.Tests;

namespace Orvane.Benchmarks;

/// <summary>Goes round and round, in quick motion: the level played to its result, and back to the lobby.</summary>
/// <remarks>Reports resident bytes: at the peak, after the early round and after the last. It forces no collection.</remarks>
internal sealed class MemoryProbe : Probe
{
    private const int EarlyRound = 20;
    private const int LastRound = 200;

    protected override IEnumerator Run()
    {
        (Application.TargetFrameRate, Time.Scale) = (500, 100);
        long early = 0;
        for (var round = 1; round <= LastRound; round++)
        {
            Notices.Send(Notices.Play, new Autopilot());
            while (!Course.IsFinished)
                yield return null;

            // The game itself would cheer for seconds of real time first.
            Screens.Result.Show(Course);
            yield return UntilShowing("Result");
            Notices.Send(Notices.GoToLobby);
            yield return UntilShowing("Lobby");
            if (round == EarlyRound)
                early = Environment.WorkingSet;
        }

        using var process = Process.GetCurrentProcess();
        Report(process.PeakWorkingSet64, early, Environment.WorkingSet);
    }
}
