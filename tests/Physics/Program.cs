namespace Orvane.Physics.Tests;

/// <summary>What this assembly does when it is run as a program: it plays the scene that the determinism tests pin.</summary>
internal static class Program
{
    private static void Main()
    {
        var world = Fairground.Build();
        world.Run(Fairground.Steps);
        Console.Write(Fairground.Checksum(world));
    }
}
