using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Ids from one counter for the whole process, starting at 1. Main thread only.</summary>
public class UIDGenerator
{
    /// <summary>Restarts the process's counter, so that ids come round again.</summary>
    public UIDGenerator() => uidCounter = 0;

    /// <summary>The last id that was handed out.</summary>
    public static ref long uidCounter => ref ProcessWide<State>.Value.Counter;

    /// <summary>The next id.</summary>
    public static long GetID() => ++uidCounter;

    private sealed class State
    {
        public long Counter;
    }
}
