using Orvane.Engine;

namespace Orvane.Tests.Support;

/// <summary>A clock that moves only when the test says so.</summary>
public sealed class ManualClock : IClock
{
    public static readonly DateTime StartDate = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public double Seconds { get; private set; }

    public DateTime UtcNow => StartDate.AddSeconds(Seconds);

    public void Advance(double seconds) => Seconds += seconds;
}
