using System.Runtime.InteropServices;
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
/// Removing only strikes the id from the ledger; the next run lets go of the handler, and the gaps are closed in bulk.
/// </remarks>
internal sealed class Timetable<TCall> where TCall : struct, IScheduledCall
{
    private const int ToleratedGaps = 16;

    private readonly Ledger _ledger = new();
    private Level? _lowestLevel;
    private int _rowCount;
    private int _lastKey;
    private bool _isRunning;

    /// <summary>The id handed out last.</summary>
    public int LastId { get; set; }

    /// <summary>The real time from which a new timed entry counts.</summary>
    public float Realtime { get; set; }

    /// <summary>While set, hears how many milliseconds each call of a repeating entry took.</summary>
    public Action<TCall, long>? Measured { get; set; }

    public int AddTimed(float seconds, TCall call, bool once, int priority)
    {
        if (call.HasHandler)
            return Add(new Row(++LastId, call, seconds, IsTimed: true, once) { LastFired = Realtime }, priority);

        Log.Error("Add Updator Error");
        return OrvaneScheduler.INVALID;
    }

    public int AddFramed(int frames, TCall call, bool once, int priority) =>
        Add(new Row(++LastId, call, frames, IsTimed: false, once) { LastFired = Time.FrameCount }, priority);

    /// <summary>Adds an entry that is due in every run and uses up no id. Returns a negative key to remove it by.</summary>
    public int AddSubscriber(TCall call, int priority) =>
        Add(new Row(--_lastKey, call, 0, IsTimed: false, IsOnce: false), priority);

    public bool Contains(int id) => id > OrvaneScheduler.INVALID && _ledger.Contains(id);

    public void SetActive(int id, bool active)
    {
        if (id > OrvaneScheduler.INVALID)
            _ledger.SetActive(id, active);
    }

    public void Remove(int id)
    {
        if (id > OrvaneScheduler.INVALID)
            _ledger.Remove(id);
    }

    public void RemoveSubscriber(int key) => _ledger.Remove(key);

    /// <summary>Keeps every present entry from ever firing again. Their ids stay valid until removed.</summary>
    public void Silence()
    {
        for (var level = _lowestLevel; level != null; level = level.Higher)
        {
            level.Rows.Clear();
            level.WalkEnd = 0;
        }
        _rowCount = 0;
    }

    /// <summary>Fires what is due, lowest priority first. What a handler throws ends the run.</summary>
    public void Run(in UpdateTimeInfo info)
    {
        CloseGaps();
        _isRunning = true;
        try
        {
            for (var level = _lowestLevel; level != null; level = level.Higher)
                Walk(level, info);
        }
        finally
        {
            _isRunning = false;
        }
    }

    private void Walk(Level level, in UpdateTimeInfo info)
    {
        var (seconds, frame) = ((double)info.realtimeSinceStartup, (double)info.frameCount);
        level.WalkEnd = level.Rows.Count;
        for (var i = 0; i < level.WalkEnd; i++)
        {
            // Good only until a handler runs: one that adds an entry may move the rows.
            ref var row = ref CollectionsMarshal.AsSpan(level.Rows)[i];
            var now = row.IsTimed ? seconds : frame;
            if (!row.Page.HoldsActive(row.Id))
            {
                if (!row.IsLive)
                    row.Call = default;
            }
            else if (now - row.LastFired >= row.Interval && row.Call.HasHandler)
            {
                row.LastFired = now;
                Fire(row.Id, row.Call, row.IsOnce, info);
            }
        }
    }

    private void Fire(int id, TCall call, bool once, in UpdateTimeInfo info)
    {
        if (Measured is { } report && !once)
            CallMeasured(id, call, info, report);
        else
            call.Invoke(id, info);

        if (once)
            Remove(id);
    }

    private static void CallMeasured(int id, TCall call, in UpdateTimeInfo info, Action<TCall, long> report)
    {
        var start = RealTimer.elapsedMilliseconds;
        call.Invoke(id, info);
        report(call, RealTimer.elapsedMilliseconds - start);
    }

    private int Add(Row row, int priority)
    {
        CloseGaps();
        row.Page = _ledger.Add(row.Id);
        LevelOf(priority).Rows.Add(row);
        _rowCount++;
        return row.Id;
    }

    // Only when half the rows are gaps, which spreads the cost evenly over the removals. It runs seldom, so the first time
    // may well fall in the middle of play: it has nothing to set up on the heap, as a predicate would be.
    private void CloseGaps()
    {
        if (_isRunning || _rowCount <= 2 * _ledger.Count + ToleratedGaps)
            return;

        for (var level = _lowestLevel; level != null; level = level.Higher)
        {
            var rows = CollectionsMarshal.AsSpan(level.Rows);
            var kept = 0;
            foreach (var row in rows)
            {
                if (row.IsLive)
                    rows[kept++] = row;
            }
            level.Rows.RemoveRange(kept, rows.Length - kept);
            _rowCount -= rows.Length - kept;
        }
    }

    private Level LevelOf(int priority)
    {
        ref var level = ref _lowestLevel;
        while (level != null && level.Priority < priority)
            level = ref level.Higher;
        return level?.Priority == priority ? level : level = new Level(priority) { Higher = level };
    }

    /// <summary>One entry. Its interval and last firing are real seconds if it is timed, else frames.</summary>
    private record struct Row(int Id, TCall Call, double Interval, bool IsTimed, bool IsOnce)
    {
        public double LastFired;
        public Ledger.Page Page = null!;

        public readonly bool IsLive => Page.Holds(Id);
    }

    private sealed class Level(int priority)
    {
        public readonly int Priority = priority;
        public readonly List<Row> Rows = [];
        public Level? Higher;

        /// <summary>How many rows the running walk began with.</summary>
        public int WalkEnd;
    }
}
