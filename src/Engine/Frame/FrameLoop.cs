namespace Orvane.Engine;

/// <summary>The engine's heartbeat. The player starts it on a host, runs frames until asked to quit, and stops it.</summary>
public static class FrameLoop
{
    internal static Host Host => ProcessWide<State>.Value.Host;

    /// <summary>Puts the engine on <paramref name="host"/>. Until then it has the system's clock and nothing else.</summary>
    public static void Start(Host host)
    {
        ProcessWide<State>.Value.Host = host;
        MainThread.Current.Claim();
    }

    /// <summary>Runs one whole frame.</summary>
    public static void RunFrame()
    {
        var (behaviours, routines) = (Behaviours.Current, Routines.Current);

        MainThread.Current.Claim();
        Time.BeginFrame();
        Input.Read(Host.Input);
        Canvases.Current.FitToViews();
        GestureRecognizer.Current.Update();
        Pointers.Deliver();
        behaviours.Start();

        while (Time.TryBeginFixedStep())
        {
            behaviours.FixedUpdate();
            routines.Resume(RoutinePhase.FixedStep);
        }

        WebTraffic.Current.CheckPatience();
        MainThread.Current.RunPosted();
        behaviours.Update();
        routines.Resume(RoutinePhase.Frame);
        TimedBehaviour.AdvanceAll();
        Tween.AdvanceAll();
        behaviours.LateUpdate();

        Canvases.Current.PrepareToDraw();
        Rendering.RenderFrame();
        routines.Resume(RoutinePhase.EndOfFrame);
        Rendering.Present();
        Destruction.Current.DestroyDue();
        Preferences.Save();
        Audio.Submit();
    }

    /// <summary>
    /// The quit road: every behaviour hears of the quit, every scene object is destroyed, every request ends, and a catalog
    /// that is being stored is finished.
    /// </summary>
    public static void Stop()
    {
        Behaviours.Current.ReportQuit();
        Scene.DestroyObjects(includePersistent: true);
        WebTraffic.Current.EndAll();
        Bucket.Current.EndForQuit();
        Preferences.Save();
    }

    private sealed class State
    {
        public Host Host = new(new SystemClock());
    }
}
