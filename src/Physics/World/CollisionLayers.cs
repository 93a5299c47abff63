/*
 * Stores the pairs that ignore each other, so a new, all-false table lets every layer meet every
 * other.
 */
namespace Orvane.Physics;

/// <summary>Which of the 32 layers meet. At first all do.</summary>
internal sealed class CollisionLayers
{
    private const int Count = 32;

    private readonly bool[,] _ignores = new bool[Count, Count];

    public bool this[int a, int b]
    {
        get => !_ignores[a, b];
        // Both orders are written, so callers may name the layers either way round.
        set => _ignores[a, b] = _ignores[b, a] = !value;
    }

    public static int Require(int layer) =>
        (uint)layer < Count ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
}
