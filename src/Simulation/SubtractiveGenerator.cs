/*
 * Turns a seed into a repeatable series of integers. The constructor fills entries 1 to 55 of the
 * table and mixes them; each Next then draws through Sample, which steps two indices around the
 * table and overwrites one entry with their difference. The state lives in the struct itself, so a
 * copy goes on separately from the same point.
 */
using System.Runtime.CompilerServices;

namespace Simulation;

/// <summary>Knuth's subtractive generator, written out so that peers agree whatever their runtimes do.</summary>
internal struct SubtractiveGenerator
{
    private const int Modulus = int.MaxValue;
    private const int GoldenSeed = 161803398;
    private const int Length = 55;
    private const int Lag = 21;

    private Table _table;
    private int _next;
    private int _lagged = Lag;

    public SubtractiveGenerator(int seed)
    {
        var previous = _table[Length] = GoldenSeed - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        var current = 1;
        for (var i = 1; i < Length; i++)
        {
            // 21 and 55 share no factor, so the steps reach entries 1 to 54 once each, in the
            // order 21, 42, 8 and so on.
            _table[Lag * i % Length] = current;
            (previous, current) = (current, Wrap(previous - current));
        }

        for (var round = 0; round < 4; round++)
        {
            for (var i = 1; i <= Length; i++)
                _table[i] = Wrap(_table[i] - _table[1 + (i + 30) % Length]);
        }
    }

    public int Next(int minValue, int maxValue)
    {
        if (minValue > maxValue)
            throw new ArgumentOutOfRangeException(nameof(minValue), "'minValue' cannot be greater than maxValue.");

        var range = (long)maxValue - minValue;
        var fraction = range <= Modulus ? Sample() * (1.0 / Modulus) : WideFraction();
        return (int)((long)(fraction * range) + minValue);
    }

    private static int Wrap(int value) => value < 0 ? value + Modulus : value;

    // One sample has too few bits for a range above 2^31, so a second one gives the sign.
    private double WideFraction()
    {
        var magnitude = Sample();
        return ((Sample() % 2 == 0 ? -magnitude : magnitude) + 2147483646.0) / 4294967293.0;
    }

    private int Sample()
    {
        (_next, _lagged) = (_next % Length + 1, _lagged % Length + 1);
        // Lowering int.MaxValue by one keeps the scaled fraction below 1, so Next leaves out its
        // maximum.
        var difference = _table[_next] - _table[_lagged];
        return _table[_next] = difference == Modulus ? Modulus - 1 : Wrap(difference);
    }

    // Entry 0 is unused.
    [InlineArray(Length + 1)]
    private struct Table
    {
        private int _entry;
    }
}
