namespace Orvane.Physics;

/// <summary>How long a step is, and how finely it is divided.</summary>
public sealed record TimeStepSettings
{
    private static readonly Fix64 Shortest = 0.0001m;
    private static readonly Fix64 LongestSubstep = 0.01m;

    /// <summary>In seconds, from 0.0001 to 1; 0.05 by default.</summary>
    public Fix64 StepDuration { get; init => field = Within(value, 1); } = 0.05m;

    /// <summary>The longest substep, up to 0.01; the default makes twelve. Shorter ones are stiffer, and cost more.</summary>
    public Fix64 MaxSubstepDuration { get; init => field = Within(value, LongestSubstep); } = 0.0042m;

    private static Fix64 Within(Fix64 value, Fix64 longest, [CallerMemberName] string? name = null) =>
        value >= Shortest && value <= longest
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be from 0.0001 to {longest:0.##} seconds.");
}
