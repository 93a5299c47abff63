using System.Diagnostics.CodeAnalysis;
using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>A table from integers to objects that, once warm, allocates nothing. Main thread only.</summary>
/// <remarks>Its order runs from the last bucket to the first, and within a bucket from the newest entry.</remarks>
public class IntHashtable<T> where T : class
{
    private readonly EntryPool _pool = ProcessWide<EntryPool>.Value;
    private readonly float _loadFactor;
    private IntHashtableEntry?[] _table;
    private int _count;

    /// <summary>Starts with 101 buckets, and grows when the entries reach three quarters of them.</summary>
    public IntHashtable() : this(101)
    {
    }

    /// <summary>Starts with that many buckets, and grows when the entries reach three quarters of them.</summary>
    public IntHashtable(int initialCapacity) : this(initialCapacity, 0.75f)
    {
    }

    /// <summary>Starts with that many buckets, and grows when the entries reach that share of them.</summary>
    public IntHashtable(int initialCapacity, float loadFactor)
    {
        if (initialCapacity < 0)
            throw new ArgumentException(FormattableString.Invariant($"illegal.capacity.{initialCapacity}"));
        if (!(loadFactor > 0))
            throw new ArgumentException(FormattableString.Invariant($"illegal.load.{loadFactor}"));
        (_table, _loadFactor) = (new IntHashtableEntry?[initialCapacity], loadFactor);
    }

    public virtual int Size => _count;

    private int Threshold => (int)(_table.Length * _loadFactor);

    /// <summary>The value under the key, or null. Setting replaces or inserts.</summary>
    public T? this[int key]
    {
        get => Find(key)?.Value;
        set => (Find(key) ?? Insert(key)).Value = value;
    }

    public virtual bool IsEmpty() => _count == 0;

    /// <summary>Whether some entry holds this very object. Walks the table.</summary>
    public virtual bool Contains(T? value)
    {
        for (var entries = GetEntryIterator(); entries.HasNext();)
        {
            if (ReferenceEquals(entries.Next().Value, value))
                return true;
        }
        return false;
    }

    public virtual bool ContainsKey(int key) => Find(key) != null;

    public virtual bool TryGetValue(int key, [MaybeNullWhen(false)] out T value)
    {
        var entry = Find(key);
        value = entry?.Value!;
        return entry != null;
    }

    /// <summary>Takes the key out and returns its value; null if it was absent.</summary>
    public virtual T? Remove(int key)
    {
        if (_count == 0)
            return null;

        ref var link = ref BucketOf(key);
        while (link != null && link.Key != key)
            link = ref link.Next;
        if (link is not { Value: var value } entry)
            return null;

        link = entry.Next;
        _count--;
        _pool.Recycle(entry);
        return value;
    }

    public virtual void Clear()
    {
        for (var entries = GetEntryIterator(); entries.HasNext();)
            _pool.Recycle(entries.Next());
        Array.Clear(_table);
        _count = 0;
    }

    /// <summary>An independent table, in the same order, that shares the values.</summary>
    public virtual IntHashtable<T> Clone()
    {
        var clone = new IntHashtable<T>(_table.Length, _loadFactor) { _count = _count };
        for (var i = 0; i < _table.Length; i++)
        {
            ref var end = ref clone._table[i];
            for (var entry = _table[i]; entry != null; entry = entry.Next)
            {
                end = _pool.Allocate(entry.Key, entry.Value);
                end = ref end.Next;
            }
        }
        return clone;
    }

    /// <summary>The keys, ascending.</summary>
    public virtual int[] ToOrderedKeys()
    {
        var keys = GetKeys();
        Array.Sort(keys);
        return keys;
    }

    /// <summary>The keys, in the table's order.</summary>
    public virtual int[] GetKeys()
    {
        var (keys, entries) = (new int[_count], GetEntryIterator());
        for (var i = 0; i < keys.Length; i++)
            keys[i] = entries.Next().Key;
        return keys;
    }

    /// <summary>Walks the entries. The one just returned may be removed meanwhile; nothing else may change.</summary>
    public virtual IntHashtableIterator GetEntryIterator() => new(_table);

    /// <summary>Grows to twice the buckets and one more.</summary>
    protected virtual void Rehash()
    {
        var entries = new IntHashtableIterator(_table);
        _table = new IntHashtableEntry?[2 * _table.Length + 1];
        while (entries.HasNext())
            Link(entries.Next());
    }

    private ref IntHashtableEntry? BucketOf(int key) => ref _table[(key & int.MaxValue) % _table.Length];

    private IntHashtableEntry? Find(int key)
    {
        var entry = _count == 0 ? null : BucketOf(key);
        while (entry != null && entry.Key != key)
            entry = entry.Next;
        return entry;
    }

    private IntHashtableEntry Insert(int key)
    {
        if (_count >= Threshold)
            Rehash();
        var entry = _pool.Allocate(key, null);
        Link(entry);
        _count++;
        return entry;
    }

    private void Link(IntHashtableEntry entry)
    {
        ref var head = ref BucketOf(entry.Key);
        entry.Next = head;
        head = entry;
    }

    /// <summary>One key and its value. It is reused once removed, so do not keep it.</summary>
    public sealed class IntHashtableEntry
    {
        internal IntHashtableEntry? Next;

        public int Key { get; internal set; }

        public T? Value { get; internal set; }
    }

    /// <summary>A walk over the entries.</summary>
    public struct IntHashtableIterator
    {
        private readonly IntHashtableEntry?[] _table;
        private int _index;
        private IntHashtableEntry? _entry;

        internal IntHashtableIterator(IntHashtableEntry?[] table) => (_table, _index) = (table, table.Length);

        /// <summary>Whether an entry is left.</summary>
        public bool HasNext()
        {
            while (_entry == null && _index > 0)
                _entry = _table[--_index];
            return _entry != null;
        }

        /// <summary>The next entry; throws when none is left.</summary>
        public IntHashtableEntry Next()
        {
            var entry = HasNext() ? _entry! : throw new InvalidOperationException("error");
            _entry = entry.Next;
            return entry;
        }
    }

    /// <summary>The free entries of all tables of one value type.</summary>
    private sealed class EntryPool
    {
        private IntHashtableEntry? _head;

        public IntHashtableEntry Allocate(int key, T? value)
        {
            var entry = _head ?? new IntHashtableEntry();
            _head = entry.Next;
            (entry.Key, entry.Value, entry.Next) = (key, value, null);
            return entry;
        }

        public void Recycle(IntHashtableEntry entry)
        {
            (entry.Key, entry.Value, entry.Next) = (0, null, _head);
            _head = entry;
        }
    }
}
