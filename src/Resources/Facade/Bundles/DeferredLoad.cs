using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>A load that happens in the next frame, or earlier if somebody cannot wait for its result.</summary>
public sealed class DeferredLoad<T> : Operation where T : EngineObject
{
    private readonly Lazy<T?> _result;

    /// <param name="load">Called once, on the main thread. What it throws is logged, and the result is then null.</param>
    public DeferredLoad(Func<T?> load)
    {
        _result = new Lazy<T?>(() =>
        {
            T? loaded = null;
            Log.Guard(() => loaded = load());
            return loaded;
        });
        WhenDone(() => Force());
        Finish();
    }

    /// <summary>The result, loaded now if it was not yet.</summary>
    public T? Force() => _result.Value;
}
