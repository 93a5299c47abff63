using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Resources;

/// <summary>Decides how long a parked resource is kept.</summary>
public interface IReleaseStrategy
{
    ResourceReleaseFacade.ResourceToken Recycle(
        IResourceUnit unit, Action<IResourceUnit, ResourceReleaseFacade.ResourceToken>? disposeCallback);

    IResourceUnit? Acquire(ResourceReleaseFacade.ResourceToken token);

    void Tick();

    void Reset();
}

/// <summary>Keeps costly resources that are out of use for a while, in case their owner wants them back.</summary>
public sealed class ResourceReleaseFacade(IReleaseStrategy strategy)
{
    private readonly IReleaseStrategy _strategy = strategy;

    public static ResourceReleaseFacade instance => ProcessWide<State>.Value.Instance;

    /// <summary>Ages what is parked by one tick. Nothing is ever released unless the game module calls this.</summary>
    public static void Tick(ref UpdateTimeInfo info) => instance._strategy.Tick();

    /// <summary>Parks a unit. If it stays too long, the callback is told to destroy it.</summary>
    public ResourceToken Recycle(IResourceUnit unit, Action<IResourceUnit, ResourceToken>? disposeCallback) =>
        _strategy.Recycle(unit, disposeCallback);

    /// <summary>Takes a parked unit back; null, with an error line, when it is gone.</summary>
    public IResourceUnit? Acquire(ResourceToken token) => _strategy.Acquire(token);

    /// <summary>Releases everything that is parked.</summary>
    public void Reset() => _strategy.Reset();

    /// <summary>The claim on one parked unit. Only this very object takes it back, not another with the same id.</summary>
    public sealed class ResourceToken(string? id = null)
    {
        public string? id = id;
    }

    private sealed class State
    {
        public readonly ResourceReleaseFacade Instance = new(new TimeThresholdStrategy());
    }
}
