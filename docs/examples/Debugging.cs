using Orvane.Engine;
using Orvane.Services;
using static Orvane.Services.DebugPanelOptions;

namespace Orvane.Docs.Examples;

/// <summary>The services page's example of the module's own rows on the debug panel, and a muted channel.</summary>
public sealed class Tuning
{
    private static readonly LogChannel Spawns = new("Spawns");

    [DisplayName("Crates"), NumberRange(0, 50), Increment(5)]
    public int CrateCount { get; set; } = 10;

    [Sort(-1)]
    public bool ShowsPaths { get; set; }

    public void Respawn() => Spawns.Write(LogLevel.Info, $"{CrateCount} crates at frame {Time.FrameCount}");
}

/// <summary>The services page's example of gizmos, and of options that come and go with a behaviour.</summary>
public sealed class Spawner : Behaviour
{
    public Tuning Options { get; } = new();

    protected override void OnCreate() => DebugOptionRegistry.Register(Options);

    protected override void OnDestroy() => DebugOptionRegistry.Unregister(Options);

    protected override void OnGizmos()
    {
        Gizmos.Color = Options.ShowsPaths ? Color.Yellow : Color.White;
        Gizmos.WireSphere(Transform.Position, 0.5f);
        Gizmos.Label(Transform.Position, $"{Options.CrateCount} crates");
    }
}
