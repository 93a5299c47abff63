using System.Runtime.InteropServices;
using Orvane.Engine;

namespace Orvane.Player;

/// <summary>Turns Ctrl-C and SIGTERM into a request to quit.</summary>
internal static class QuitSignals
{
    /// <summary>
    /// One request often arrives twice, sent to the process and to its group. Only a signal that comes this many seconds after
    /// the first says that the quit hangs, and is let through to end the process.
    /// </summary>
    private const double Patience = 2;

    private static readonly Lazy<SystemClock> SinceFirstSignal = new(() => new SystemClock());

    // Kept until the process ends: a signal during its last moments must not spoil the exit code.
    private static readonly List<PosixSignalRegistration> Registrations = [];

    public static void Listen()
    {
        Registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
        Registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
    }

    private static void OnSignal(PosixSignalContext signal)
    {
        signal.Cancel = SinceFirstSignal.Value.Seconds < Patience;
        Application.Quit();
    }
}
