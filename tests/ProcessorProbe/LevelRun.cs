using System.Collections;
using Orvane.Engine;
using Orvane.Launcher;
using Playground;
using Playground.Tests;
using Ventrel.Core;
using Ventrel.Patterns;

namespace Orvane.Tests.ProcessorProbe;

/// <summary>
/// Inside the real player: goes from the sample's lobby into its level, which the autopilot plays, and at a fixed tick prints
/// the checksum of the level's bodies and quits. The tick is counted by the simulation, so a slow processor reaches the same one
/// later but in the same state.
/// </summary>
public sealed class LevelRun
{
    public const int Ticks = 600;

    /// <summary>What the line of the checksum starts with; the tick and the checksum follow.</summary>
    public const string ReportPrefix = "Checksum at tick ";

    private volatile bool _isLobbyShown;

    public void Start()
    {
        Log.Written += line => _isLobbyShown |= line.Text == "Showing Lobby";
        View.Instance.RegisterObserver(Notices.Stepped, new Observer(stepped => Report((Course)stepped.Body!), this));
        GameLaunch.Instance.RunCoroutine(PlayFromTheLobby());
    }

    private IEnumerator PlayFromTheLobby()
    {
        while (!_isLobbyShown)
            yield return Wait.EndOfFrame;
        Notices.Send(Notices.Play, new Autopilot());
    }

    private static void Report(Course course)
    {
        if (course.Tick != Ticks)
            return;
        Log.Info(FormattableString.Invariant($"{ReportPrefix}{course.Tick}: {course.Checksum:X16}"));
        Application.Quit();
    }
}
