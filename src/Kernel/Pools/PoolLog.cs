using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Where every pool reports its operations.</summary>
public static class PoolLog
{
    /// <summary>Muted, and free of cost, unless the console is verbose.</summary>
    public static LogChannel Channel { get; } = new("pools");
}
