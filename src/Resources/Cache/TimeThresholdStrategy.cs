using Orvane.Engine;
using static Orvane.Resources.ResourceReleaseFacade;

namespace Orvane.Resources;

/// <summary>Sweeps once in <see cref="check_pointer"/> ticks, and releases what has been parked for longer than that.</summary>
public sealed class TimeThresholdStrategy : IReleaseStrategy
{
    public const int check_pointer = 10000;

    private readonly Dictionary<ResourceToken, ResourceUnitHint> _parked = [];
    private int _lastSweep;
    private int _ticks;

    public ResourceToken Recycle(IResourceUnit unit, Action<IResourceUnit, ResourceToken>? disposeCallback)
    {
        var token = new ResourceToken(unit.id);
        _parked.Add(token, new ResourceUnitHint(unit, _ticks, disposeCallback));
        return token;
    }

    public IResourceUnit? Acquire(ResourceToken token)
    {
        if (_parked.Remove(token, out var hint))
            return hint.Unit;

        Log.Error("Cant't find ResourceUnit: " + token.id);
        return null;
    }

    /// <summary>Counts one tick. If a release callback throws, its unit and the rest wait for the next sweep.</summary>
    public void Tick()
    {
        if (_ticks - _lastSweep > check_pointer)
        {
            _lastSweep = _ticks;
            Release(onlyExpired: true);
        }
        _ticks++;
    }

    /// <summary>Releases every unit. If a callback throws, that is logged and the rest are dropped untold.</summary>
    public void Reset()
    {
        _ticks = _lastSweep = 0;
        Log.Guard(() => Release(onlyExpired: false));
        _parked.Clear();
    }

    /// <summary>Counts a strike against every unit that is still parked, for a debugger to see. It writes no line.</summary>
    public void LogHintMapError()
    {
        foreach (var hint in _parked.Values)
            hint.Strikes++;
    }

    private void Release(bool onlyExpired)
    {
        using var due = Scratch<ResourceToken>.Borrow();
        foreach (var (token, hint) in _parked)
        {
            if (!onlyExpired || _ticks - hint.ParkedAt > check_pointer)
                due.List.Add(token);
        }

        foreach (var token in due.List)
        {
            // An earlier callback may have taken this unit back.
            if (_parked.TryGetValue(token, out var hint))
                hint.OnRelease?.Invoke(hint.Unit, token);
            _parked.Remove(token);
        }
    }

    private sealed record ResourceUnitHint(IResourceUnit Unit, int ParkedAt, Action<IResourceUnit, ResourceToken>? OnRelease)
    {
        public int Strikes { get; set; }
    }
}
