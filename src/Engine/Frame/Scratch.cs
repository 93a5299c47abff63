namespace Orvane.Engine;

/// <summary>A list on loan for the length of a <c>using</c>, to walk a copy without allocating. Main thread only.</summary>
public readonly ref struct Scratch<T>
{
    private Scratch(List<T> list) => List = list;

    public List<T> List { get; }

    /// <summary>Borrows an empty list.</summary>
    public static Scratch<T> Borrow() => new(ProcessWide<Shelf>.Value.TryPop(out var list) ? list : []);

    /// <summary>Borrows a list and fills it with the items.</summary>
    public static Scratch<T> CopyOf(ReadOnlySpan<T> items)
    {
        var scratch = Borrow();
        scratch.List.AddRange(items);
        return scratch;
    }

    public void Dispose()
    {
        List.Clear();
        ProcessWide<Shelf>.Value.Push(List);
    }

    private sealed class Shelf : Stack<List<T>>;
}
