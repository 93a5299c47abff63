namespace Orvane.Engine;

/// <summary>The machine's own time, counted from the clock's creation.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = TimeProvider.System.GetTimestamp();

    public double Seconds => TimeProvider.System.GetElapsedTime(_start).TotalSeconds;

    public DateTime UtcNow => TimeProvider.System.GetUtcNow().UtcDateTime;
}
