using System.Runtime.InteropServices;
using Orvane.Engine;

namespace Vusk.Helper;

/// <summary>Ranges, shuffles and weighted choice, drawn from <see cref="GlobalRandom"/>.</summary>
public static class RandomHelper
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int RandomInt(int min, int max) => max < int.MaxValue
        ? GlobalRandom.Range(min, max + 1)
        : GlobalRandom.Range(Math.Max(min, int.MinValue + 1) - 1, max) + 1; // One past the end would wrap around.

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static float RandomFloat(float min, float max) => GlobalRandom.Range(min, max);

    /// <summary>Shuffles the list in place and returns it.</summary>
    public static List<T> Shuffle<T>(List<T> list)
    {
        ShuffleSpan(CollectionsMarshal.AsSpan(list));
        return list;
    }

    /// <summary>Shuffles the array in place and returns it.</summary>
    public static T[] Shuffle<T>(T[] arr)
    {
        ShuffleSpan(arr.AsSpan());
        return arr;
    }

    /// <summary>Cuts the range from 0 to 1 into one piece for each weight, in proportion. No weights give no pieces.</summary>
    public static List<(float start, float end)> Weight2Range(IEnumerable<float> weights)
    {
        var all = weights.ToList();
        var total = all.Sum();
        var ranges = new List<(float start, float end)>(all.Count);
        var start = 0f;
        foreach (var weight in all)
        {
            // Rounding must not leave a gap below 1.
            var end = ranges.Count == all.Count - 1 ? 1 : start + weight / total;
            ranges.Add((start, end));
            start = end;
        }
        return ranges;
    }

    private static void ShuffleSpan<T>(Span<T> items)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = RandomInt(0, i);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
