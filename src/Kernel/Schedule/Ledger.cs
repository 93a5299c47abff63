namespace Orvane.Kernel;

/// <summary>Which ids are live and which of those are switched on, at two bits an id.</summary>
/// <remarks>So small, the record of a hundred thousand entries stays in the processor's cache.</remarks>
internal sealed class Ledger
{
    private readonly Dictionary<int, Page> _pages = [];
    private readonly Stack<Page> _blank = [];

    public int Count { get; private set; }

    /// <summary>Enters a new id, switched on. The page returned answers for it without a look-up, for ever.</summary>
    public Page Add(int id)
    {
        var page = Find(id) ?? Open(id);
        page.Live |= BitOf(id);
        page.Active |= BitOf(id);
        Count++;
        return page;
    }

    public bool Contains(int id) => FindLive(id) != null;

    public void SetActive(int id, bool active)
    {
        if (FindLive(id) is { } page)
            page.Active = active ? page.Active | BitOf(id) : page.Active & ~BitOf(id);
    }

    public void Remove(int id)
    {
        if (FindLive(id) is not { } page)
            return;

        page.Live &= ~BitOf(id);
        page.Active &= ~BitOf(id);
        Count--;
        if (page.Live == 0)
        {
            _pages.Remove(page.Number);
            _blank.Push(page);
        }
    }

    private static int PageNumberOf(int id) => id >> 6;

    private static ulong BitOf(int id) => 1UL << (id & 63);

    private Page? Find(int id) => _pages.TryGetValue(PageNumberOf(id), out var page) ? page : null;

    private Page? FindLive(int id) => Find(id) is { } page && page.Holds(id) ? page : null;

    private Page Open(int id)
    {
        // In growing batches, so that a load which wanders about its mean soon stops allocating.
        if (_blank.Count == 0)
        {
            for (var i = 0; i <= _pages.Count; i++)
                _blank.Push(new Page());
        }

        var page = _blank.Pop();
        page.Number = PageNumberOf(id);
        return _pages[page.Number] = page;
    }

    /// <summary>Sixty-four consecutive ids. Once all are gone it is reused for others, hence the test of its number.</summary>
    internal sealed class Page
    {
        public int Number;
        public ulong Live;
        public ulong Active;

        public bool Holds(int id) => (Live & BitOf(id)) != 0 && Number == PageNumberOf(id);

        public bool HoldsActive(int id) => (Active & BitOf(id)) != 0 && Number == PageNumberOf(id);
    }
}
