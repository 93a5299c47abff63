namespace Orvane.Kernel;

/// <summary>What a cache knows of one object that it keeps for a while.</summary>
public class DisposableCacheObject
{
    public string? objName;
    public IDisposable? obj;
    public double startTime;
    public float remainingLife;
    public Action<IDisposable>? onDestroy;
}
