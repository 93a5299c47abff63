using Orvane.Engine;

namespace Orvane.Launcher;

/// <summary>Floating-point physics settings, for a module's own use. The fixed-point simulation reads none of them.</summary>
public static class PhysicsSettings
{
    public static ref PhysicConfig World3D => ref ProcessWide<State>.Value.World3D;

    public static ref Physic2DConfig World2D => ref ProcessWide<State>.Value.World2D;

    public static LayerPairs Layers3D => ProcessWide<State>.Value.Layers3D;

    public static LayerPairs Layers2D => ProcessWide<State>.Value.Layers2D;

    private sealed class State
    {
        public readonly LayerPairs Layers3D = new();
        public readonly LayerPairs Layers2D = new();
        public PhysicConfig World3D = new() { gravity = new(0, -9.81f, 0) };
        public Physic2DConfig World2D = new() { gravity = new(0, -9.81f) };
    }
}

/// <summary>Which pairs of object layers collide; at first all do.</summary>
public sealed class LayerPairs
{
    private readonly bool[,] _ignored = new bool[ObjectLayers.Count, ObjectLayers.Count];

    public bool this[int first, int second]
    {
        get => !_ignored[first, second];
        set => _ignored[first, second] = _ignored[second, first] = !value;
    }

    public void LetAllCollide() => Array.Clear(_ignored);
}
