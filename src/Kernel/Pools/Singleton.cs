using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Gives a plain class one instance, made and initialised on first use. Main thread only.</summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T instance
    {
        get
        {
            var state = ProcessWide<State>.Value;
            if (state.Instance is { } existing)
                return existing;

            // Stored first, so that Init can already reach it.
            var created = state.Instance = new T();
            (created as Singleton<T>)?.Init();
            return created;
        }
    }

    /// <summary>Forgets the instance without disposing it; the next use makes another.</summary>
    public static void Release() => ProcessWide<State>.Value.Instance = null;

    /// <summary>Called once, right after the instance was made.</summary>
    public virtual void Init()
    {
    }

    /// <summary>For the owner to call; <see cref="Release"/> does not.</summary>
    public abstract void Dispose();

    private sealed class State
    {
        public T? Instance;
    }
}
