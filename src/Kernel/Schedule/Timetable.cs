using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>A handler together with its parameter.</summary>
internal interface IScheduledCall
{
    bool HasHandler { get; }

    void Invoke(int id, in UpdateTimeInfo info);
}

/// <summary>The entries of a scheduler. Adding and removing one take constant time and, once warm, no allocation.</summary>
/// <remarks>
/// Each priority is a callback list: it runs in the order of adding, and an entry added while it runs waits for its next turn.
/// </remarks>
internal sealed class Timetable<TCall> where TCall : struct, IScheduledCall
{
    private readonly IntHashtable<Entry> _entries = new(20);
    private Level? _lowestLevel;
    private Entry? _free;

    /// <summary>The id handed out last.</summary>
    public int LastId { get; set; }

    /// <summary>The real time from which a new timed entry counts.</summary>
    public float Realtime { get; set; }

    /// <summary>While set, hears how many milliseconds each call took.</summary>
    public Action<TCall, long>? Measured { get; set; }

    public int AddTimed(float seconds, TCall call, bool once, int priority)
    {
        if (call.HasHandler)
            return Register(Append(call, priority), isTimed: true, seconds, Realtime, once);

        Log.Error("Add Updator Error");
        return OrvaneScheduler.INVALID;
    }

    public int AddFramed(int frames, TCall call, bool once, int priority) =>
        Register(Append(call, priority), isTimed: false, frames, OrvaneMonoDispatcher.currentFrameCount, once);

    /// <summary>Adds an entry that has no id and is due in every run.</summary>
    public Entry Append(TCall call, int priority)
    {
        var entry = _free ?? new Entry();
        _free = entry.Next;
        (entry.Call, entry.IsActive, entry.IsOnce, entry.Interval) = (call, true, false, double.NegativeInfinity);
        LevelOf(priority).Append(entry);
        return entry;
    }

    public bool Contains(int id) => _entries.ContainsKey(id);

    public void SetActive(int id, bool active) => _entries[id]?.IsActive = active;

    public void Remove(int id)
    {
        if (_entries.Remove(id) is { } entry)
            Recycle(entry);
    }

    /// <summary>Ends an entry that <see cref="Append"/> returned.</summary>
    public void Recycle(Entry entry)
    {
        entry.Level?.Unlink(entry);
        (entry.Id, entry.Call, entry.Next) = (OrvaneScheduler.INVALID, default, _free);
        _free = entry;
    }

    /// <summary>Keeps every present entry from ever firing again. Their ids stay valid until removed.</summary>
    public void Silence()
    {
        for (var level = _lowestLevel; level != null; level = level.Higher)
        {
            while (level.First is { } entry)
                level.Unlink(entry);
        }
    }

    /// <summary>Fires what is due, lowest priority first. What a handler throws ends the run.</summary>
    public void Run(in UpdateTimeInfo info)
    {
        var (seconds, frame) = ((double)info.realtimeSinceStartup, (double)info.frameCount);
        for (var level = _lowestLevel; level != null; level = level.Higher)
        {
            level.BeginWalk();
            while (level.TakeNext() is { } entry)
            {
                var now = entry.IsTimed ? seconds : frame;
                if (entry.IsActive && now - entry.LastFired >= entry.Interval)
                {
                    entry.LastFired = now;
                    if (Measured == null)
                        Fire(entry, info);
                    else
                        FireMeasured(entry, info, Measured);
                }
            }
        }
    }

    private void Fire(Entry entry, in UpdateTimeInfo info)
    {
        if (!entry.Call.HasHandler)
            return;

        var (id, once) = (entry.Id, entry.IsOnce);
        entry.Call.Invoke(id, info);

        // By id, since the handler may have removed this entry and been handed the same object for a new one.
        if (once)
            Remove(id);
    }

    private void FireMeasured(Entry entry, in UpdateTimeInfo info, Action<TCall, long> report)
    {
        var (id, start) = (entry.Id, RealTimer.elapsedMilliseconds);
        Fire(entry, info);
        if (entry.Id == id && entry.Call.HasHandler)
            report(entry.Call, RealTimer.elapsedMilliseconds - start);
    }

    private int Register(Entry entry, bool isTimed, double interval, double now, bool once)
    {
        (entry.Id, entry.IsTimed, entry.Interval, entry.LastFired, entry.IsOnce) = (++LastId, isTimed, interval, now, once);
        _entries[entry.Id] = entry;
        return entry.Id;
    }

    private Level LevelOf(int priority)
    {
        ref var level = ref _lowestLevel;
        while (level != null && level.Priority < priority)
            level = ref level.Higher;
        return level?.Priority == priority ? level : level = new Level(priority) { Higher = level };
    }

    internal sealed class Entry
    {
        public TCall Call;
        public int Id;
        public bool IsActive;
        public bool IsOnce;

        /// <summary>Whether the next two are real seconds and not frames.</summary>
        public bool IsTimed;
        public double Interval;
        public double LastFired;

        public Level? Level;
        public Entry? Previous;
        public Entry? Next;
    }

    /// <summary>The entries of one priority, as a linked list that may change while it is walked.</summary>
    internal sealed class Level(int priority)
    {
        public Level? Higher;

        private Entry? _last;

        // The stretch that the running walk has yet to visit.
        private Entry? _walkNext;
        private Entry? _walkLast;

        public int Priority => priority;

        public Entry? First { get; private set; }

        public void Append(Entry entry)
        {
            (entry.Level, entry.Previous, entry.Next) = (this, _last, null);
            if (_last == null)
                First = entry;
            else
                _last.Next = entry;
            _last = entry;
        }

        public void Unlink(Entry entry)
        {
            if (entry == _walkNext)
                TakeNext();
            if (entry == _walkLast)
                _walkLast = entry.Previous;

            if (entry.Previous == null)
                First = entry.Next;
            else
                entry.Previous.Next = entry.Next;

            if (entry.Next == null)
                _last = entry.Previous;
            else
                entry.Next.Previous = entry.Previous;

            (entry.Level, entry.Previous, entry.Next) = (null, null, null);
        }

        public void BeginWalk() => (_walkNext, _walkLast) = (First, _last);

        public Entry? TakeNext()
        {
            var entry = _walkNext;
            _walkNext = entry == _walkLast ? null : entry?.Next;
            return entry;
        }
    }
}
