using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Gives a plain class one instance, made on first use. Main thread only.</summary>
public class SingletonClass<T> where T : new()
{
    public static T Instance => ProcessWide<State>.Value.Instance ??= new T();

    private sealed class State
    {
        public T? Instance;
    }
}
