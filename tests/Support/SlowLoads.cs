using System.Runtime.CompilerServices;
using Orvane.Engine;

namespace Orvane.Tests.Support;

/// <summary>Makes loads from the package, which take one frame, take as many as the test says, by holding them back.</summary>
public sealed class SlowLoads(Func<int> framesOfNextLoad)
{
    private readonly List<(Action Completion, int DueFrame)> _held = [];

    /// <summary>To be called before each frame.</summary>
    public void HoldBack()
    {
        var posted = PostedTo(MainThread.Current);
        _held.AddRange(posted.Select(completion => (completion, Time.FrameCount + framesOfNextLoad())));
        posted.Clear();

        posted.AddRange(_held.Where(IsDue).Select(load => load.Completion));
        _held.RemoveAll(IsDue);
    }

    private static bool IsDue((Action Completion, int DueFrame) load) => load.DueFrame <= Time.FrameCount + 1;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_posted")]
    private static extern ref List<Action> PostedTo(MainThread thread);
}
