using System.Collections;
using Orvane.Engine;
using Orvane.Launcher;
using Playground;
using Simulation;

namespace Orvane.Benchmarks;

/// <summary>A routine inside the real player that drives the sample from its lobby on, and prints what it measured.</summary>
internal abstract class Probe
{
    public const string ReportPrefix = "Measured: ";

    private const string ShowingPrefix = "Showing ";

    private Texture2D? _pixel;

    /// <summary>The screen that the game has opened last.</summary>
    protected string LastScreen { get; private set; } = "";

    /// <summary>The course that is running.</summary>
    protected static Course Course => Actor.Of(PhysicViewManager.PlayerList[0]).Course;

    public void Start()
    {
        Log.Written += line =>
        {
            if (line.Text.StartsWith(ShowingPrefix, StringComparison.Ordinal))
                LastScreen = line.Text[ShowingPrefix.Length..];
        };
        GameLaunch.Instance.RunCoroutine(RunAndQuit());
    }

    protected static void Report(params double[] values) =>
        Log.Info(ReportPrefix + string.Join(' ', values.Select(value => FormattableString.Invariant($"{value}"))));

    /// <summary>Starts at the end of the first frame that has the lobby in it.</summary>
    protected abstract IEnumerator Run();

    protected IEnumerator UntilShowing(string screen)
    {
        while (LastScreen != screen)
            yield return Wait.EndOfFrame;
    }

    /// <summary>OpenGL only queues its work; to hand back a pixel it has to finish.</summary>
    protected void FinishDrawing() => (_pixel ??= new Texture2D(1, 1)).ReadPixels(null, new PixelRect(0, 0, 1, 1));

    private IEnumerator RunAndQuit()
    {
        try
        {
            yield return UntilShowing("Lobby");
            yield return Run();
        }
        finally
        {
            Application.Quit();
        }
    }
}
