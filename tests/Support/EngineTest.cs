using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Orvane.Engine;

namespace Orvane.Tests.Support;

/// <summary>
/// Gives each test a process of its own, as far as the engine and everything above it can tell: fresh state, a manual clock,
/// scripted input and empty folders. An error line on the console that the test did not take fails it.
/// </summary>
public abstract class EngineTest : IDisposable
{
    /// <summary>The length of a frame unless a test gives another. It is a power of two, so sums of frames are exact.</summary>
    protected const float FrameTime = 1f / 64;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ConcurrentQueue<LogLine> _lines = [];
    private readonly ConcurrentQueue<LogLine> _untakenErrors = [];

    protected EngineTest() => Restart();

    protected ManualClock Clock { get; private set; } = null!;

    protected ScriptedInput User { get; } = new();

    /// <summary>The application's package.</summary>
    protected TempFolder Package { get; } = new();

    /// <summary>The persistent-data folder.</summary>
    protected TempFolder Data { get; } = new();

    /// <summary>Every console line so far.</summary>
    protected IEnumerable<LogLine> Lines => _lines;

    public virtual void Dispose()
    {
        ProcessWide.Reset();
        Package.Dispose();
        Data.Dispose();
        GC.SuppressFinalize(this);

        var errors = _untakenErrors.Select(line => $"{line.Text}\n{line.StackTrace}");
        Assert.True(_untakenErrors.IsEmpty, $"Unexpected errors on the console:\n{string.Join('\n', errors)}");
    }

    /// <summary>The bytes that a call allocates after it has been warmed up.</summary>
    protected static long AllocatedBy(Action work)
    {
        for (var i = 0; i < 100; i++)
            work();

        // The runtime itself allocates on this thread now and then, as when it recompiles; the work would do so every time.
        return Enumerable.Range(0, 3).Min(_ =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
                work();
            return (GC.GetAllocatedBytesForCurrentThread() - before + 9) / 10;
        });
    }

    /// <summary>Starts over as a new process would: only the two folders keep their contents.</summary>
    protected void Restart()
    {
        ProcessWide.Reset();
        Clock = new ManualClock();
        FrameLoop.Start(CreateHost());
        Application.PackagePath = Package.Root;
        Application.DataPath = Data.Root;
        Application.NetworkProbe = () => true;
        Log.Written += Record;
    }

    /// <summary>The host that the engine is started on. Called from the base constructor.</summary>
    protected virtual Host CreateHost() => new(Clock) { Input = User };

    /// <summary>Puts what ships with the player into <see cref="Package"/>: the boot scene, the masks, the blur.</summary>
    protected void AddBootPackage()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "package");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
            Package.Write(Path.GetRelativePath(shipped, file), File.ReadAllBytes(file));
    }

    /// <summary>Loads the shipped boot scene without its launcher, and gives the UI root.</summary>
    protected SceneObject LoadBootSceneWithoutLauncher()
    {
        AddBootPackage();
        Package.Write(BootScene.File, BootScene.WithoutLauncher());
        Assets.LoadSceneNow(BootScene.Address);
        return Scene.Find("UIContainer")!;
    }

    /// <summary>Runs frames, moving the clock before each.</summary>
    protected void Step(int frames = 1, double frameTime = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(frameTime);
            FrameLoop.RunFrame();
        }
    }

    /// <summary>Runs frames until at least that much time has passed.</summary>
    protected void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime));

    /// <summary>Runs frames until something that another thread works on has come about.</summary>
    protected void StepUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        var start = Stopwatch.GetTimestamp();
        while (!condition())
        {
            Assert.True(Stopwatch.GetElapsedTime(start) < Patience, $"Gave up waiting for {description}");
            MainThread.Current.WaitForPost(TimeSpan.FromSeconds(FrameTime));
            Step();
        }
    }

    /// <summary>Waits, without running a frame, until every sound that plays can be heard.</summary>
    /// <remarks>What brings a clip to another rate is made on a worker thread the first time that pair of rates is met.</remarks>
    protected static void WaitUntilSoundIsReady() =>
        Assert.True(Audio.Ready().Wait(Patience), "Gave up waiting for sound to be ready");

    /// <summary>Runs frames until the operation has ended, well or not.</summary>
    protected T Finished<T>(T operation) where T : Operation
    {
        StepUntil(() => operation.IsDone);
        return operation;
    }

    /// <summary>The texts of the error lines since the last call, which now count as expected.</summary>
    protected List<string> TakeErrors()
    {
        List<string> texts = [];
        while (_untakenErrors.TryDequeue(out var line))
            texts.Add(line.Text);
        return texts;
    }

    private void Record(LogLine line)
    {
        _lines.Enqueue(line);
        if (line.Level == LogLevel.Error)
            _untakenErrors.Enqueue(line);
    }
}
