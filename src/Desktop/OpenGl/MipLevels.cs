namespace Orvane.Desktop;

/// <summary>Makes each smaller level of a picture from the one above it, as the sampler's mipmapped filter reads them.</summary>
/// <remarks>
/// A pixel with opacity counts in the colour below by how opaque it is, as it counts on screen: colour that cannot be seen
/// above shows no more below, so no rim grows round a shape whose clear pixels hold another colour, and no icon of an atlas
/// bleeds into the next. What is written keeps colour and opacity apart, as a texture holds them.
/// <para>We make them ourselves rather than have the driver do it: a software driver builds a new program for each kind of
/// picture that it reduces, which a game feels as a long frame the first time that it draws a small effect's texture. Made
/// here, the cost follows the pixels and nothing else.</para>
/// </remarks>
internal static class MipLevels
{
    // A side shrinks to no less than a third, so a pixel below covers at most three above.
    private const int TapsPerPixel = 3;

    private const int Rgba = 4;

    /// <summary>The sides of the next level down, which halves each side and keeps at least one pixel.</summary>
    public static (int Width, int Height) Below(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));

    /// <summary>
    /// Writes the next level down of <paramref name="source"/>, rows from the bottom with no padding. Each of its pixels is
    /// the average of the block of the source that it covers, so that an odd side shares its middle pixels between two.
    /// With four channels the fourth is the opacity, and weighs the colour.
    /// </summary>
    public static void Reduce(ReadOnlySpan<byte> source, int width, int height, int channels, Span<byte> target)
    {
        if (width % 2 == 0 && height % 2 == 0)
            Halve(source, width, height, channels, target);
        else
            Average(source, width, height, channels, target);
    }

    // The common case, where each pixel below is the mean of four.
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, int channels, Span<byte> target)
    {
        var rowLength = width * channels;
        var to = 0;
        for (var y = 0; y < height / 2; y++)
        {
            var lower = source.Slice(2 * y * rowLength, rowLength);
            var upper = source.Slice((2 * y + 1) * rowLength, rowLength);
            for (var left = 0; left < rowLength; left += 2 * channels, to += channels)
            {
                if (channels == Rgba)
                {
                    WeighByOpacity(lower.Slice(left, 2 * Rgba), upper.Slice(left, 2 * Rgba), target.Slice(to, Rgba));
                    continue;
                }
                for (var i = left; i < left + channels; i++)
                    target[to + i - left] = (byte)((lower[i] + lower[i + channels] + upper[i] + upper[i + channels] + 2) >> 2);
            }
        }
    }

    // Two pixels side by side in each row: colour weighted by opacity, or where all four are clear, their plain mean.
    private static void WeighByOpacity(ReadOnlySpan<byte> lower, ReadOnlySpan<byte> upper, Span<byte> target)
    {
        int a0 = lower[3], a1 = lower[7], a2 = upper[3], a3 = upper[7];
        var opacity = a0 + a1 + a2 + a3;
        for (var c = 0; c < 3; c++)
        {
            target[c] = opacity == 0
                ? (byte)((lower[c] + lower[c + 4] + upper[c] + upper[c + 4] + 2) >> 2)
                : (byte)((lower[c] * a0 + lower[c + 4] * a1 + upper[c] * a2 + upper[c + 4] * a3 + opacity / 2) / opacity);
        }
        target[3] = (byte)((opacity + 2) >> 2);
    }

    private static void Average(ReadOnlySpan<byte> source, int width, int height, int channels, Span<byte> target)
    {
        var (targetWidth, targetHeight) = Below(width, height);
        var across = TapsAlong(width, targetWidth);
        var down = TapsAlong(height, targetHeight);
        var divisor = (long)width * height;
        Span<long> sums = stackalloc long[channels];
        Span<long> plainSums = stackalloc long[channels];

        for (var y = 0; y < targetHeight; y++)
        {
            for (var x = 0; x < targetWidth; x++)
            {
                sums.Clear();
                plainSums.Clear();
                foreach (var row in down.AsSpan(TapsPerPixel * y, TapsPerPixel))
                {
                    foreach (var column in across.AsSpan(TapsPerPixel * x, TapsPerPixel))
                    {
                        var weight = (long)row.Weight * column.Weight;
                        var pixel = source.Slice((row.Index * width + column.Index) * channels, channels);
                        var opacity = channels == Rgba ? pixel[3] : 1;
                        for (var c = 0; c < channels; c++)
                            (sums[c], plainSums[c]) = (sums[c] + weight * opacity * pixel[c], plainSums[c] + weight * pixel[c]);
                    }
                }
                var to = target.Slice((y * targetWidth + x) * channels, channels);
                if (channels != Rgba)
                {
                    for (var c = 0; c < channels; c++)
                        to[c] = (byte)((plainSums[c] + divisor / 2) / divisor);
                    continue;
                }
                var weights = plainSums[3];
                for (var c = 0; c < 3; c++)
                {
                    to[c] = weights == 0 ? (byte)((plainSums[c] + divisor / 2) / divisor)
                        : (byte)((sums[c] + weights / 2) / weights);
                }
                to[3] = (byte)((weights + divisor / 2) / divisor);
            }
        }
    }

    // In units that make both sides whole, pixel i below spans [i * side, (i + 1) * side) and pixel j above spans
    // [j * targetSide, (j + 1) * targetSide). A tap weighs their overlap, so the taps of one pixel add up to the side.
    private static Tap[] TapsAlong(int side, int targetSide)
    {
        var taps = new Tap[TapsPerPixel * targetSide];
        for (var i = 0; i < targetSide; i++)
        {
            var (start, end) = (i * side, (i + 1) * side);
            for (int k = 0, j = start / targetSide; k < TapsPerPixel && j < side; k++, j++)
                taps[TapsPerPixel * i + k] = new Tap(j, Math.Max(0, Math.Min(end, (j + 1) * targetSide) - Math.Max(start, j * targetSide)));
        }
        return taps;
    }

    private readonly record struct Tap(int Index, int Weight);
}
