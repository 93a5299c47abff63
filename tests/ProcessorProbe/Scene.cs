using Orvane.Physics.Tests;

namespace Orvane.Tests.ProcessorProbe;

/// <summary>The scene that the determinism tests pin, for a test that plays it on this machine too.</summary>
public static class Scene
{
    public static long ChecksumAfter(int steps)
    {
        var world = Fairground.Build();
        world.Run(steps);
        return Fairground.Checksum(world);
    }
}
