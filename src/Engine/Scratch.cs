namespace Orvane.Engine;

/// <summary>An empty list on loan for the length of a <c>using</c>, to walk a copy without allocating. Main thread only.</summary>
public readonly ref struct Scratch<T>
{
    private Scratch(List<T> list) => List = list;

    public List<T> List { get; }

    public static Scratch<T> Borrow() => new(ProcessWide<Shelf>.Value.TryPop(out var list) ? list : []);

    public void Dispose()
    {
        List.Clear();
        ProcessWide<Shelf>.Value.Push(List);
    }

    private sealed class Shelf : Stack<List<T>>;
}
