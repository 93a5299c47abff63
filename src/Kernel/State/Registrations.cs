namespace Orvane.Kernel;

/// <summary>The names of things registered on the facade that are to be removed together.</summary>
internal sealed class Registrations
{
    private readonly Queue<string> _names = [];

    public void Remember(string name) => _names.Enqueue(name);

    /// <summary>Oldest first. A removal hook may register more, which are removed in their turn.</summary>
    public void RemoveAll(Func<string, object?> remove)
    {
        while (_names.TryDequeue(out var name))
            remove(name);
    }
}
