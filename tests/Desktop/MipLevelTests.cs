/*
 * Checks how MipLevels shrinks a picture level by level. The first test compares small pictures
 * with averages worked out by hand, the second follows random pictures down to a single pixel, and
 * the third checks that the colour of fully clear pixels does not bleed into a shape. Pixels are
 * stored row by row with their channels side by side, and with four channels the fourth is the
 * opacity.
 */
namespace Orvane.Desktop.Tests;

public sealed class MipLevelTests
{
    /// <summary>
    /// Five pixels become two that cover 2.5 each: (50 + 50 + 250 / 2) / 2.5 = 90 and (250 / 2 + 0
    /// + 0) / 2.5 = 50. In the first case 101 / 4 = 25.25 gives 25.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1, new byte[] { 10, 20, 30, 41 }, new byte[] { 25 })]
    [InlineData(4, 2, 1, new byte[] { 0, 2, 100, 200, 4, 6, 100, 0 }, new byte[] { 3, 100 })]
    [InlineData(2, 1, 3, new byte[] { 0, 100, 255, 10, 50, 255 }, new byte[] { 5, 75, 255 })]
    [InlineData(3, 1, 1, new byte[] { 30, 60, 90 }, new byte[] { 60 })]
    [InlineData(5, 1, 1, new byte[] { 50, 50, 250, 0, 0 }, new byte[] { 90, 50 })]
    [InlineData(1, 3, 2, new byte[] { 0, 9, 30, 9, 60, 9 }, new byte[] { 30, 9 })]
    public void A_smaller_level_weighs_each_pixel_above_by_how_much_of_it_it_covers(
        int width, int height, int channels, byte[] above, byte[] expected)
    {
        var below = new byte[expected.Length];

        MipLevels.Reduce(above, width, height, channels, below);

        Assert.Equal(expected, below);
    }

    [Theory]
    [InlineData(64, 32, 4)]
    [InlineData(7, 5, 3)]
    [InlineData(1, 9, 1)]
    [InlineData(13, 6, 4)]
    public void The_last_level_is_one_pixel_of_the_pictures_mean(int width, int height, int channels)
    {
        // Seeded from the size, so a failing case gives the same bytes again.
        var random = new Random(width * height);
        var level = new byte[width * height * channels];
        random.NextBytes(level);
        // With four channels the colour is weighed by the fourth, the opacity.
        var weights = Enumerable.Range(0, level.Length)
            .Select(i => channels == 4 && i % 4 < 3 ? level[i - i % 4 + 3] : 1).ToArray();
        // The mean of each channel over the whole first level. The opacity itself has a weight of
        // 1 and so gets a plain mean.
        var means = Enumerable.Range(0, channels).Select(c =>
            level.Select((value, i) => (value, i)).Where(pair => pair.i % channels == c)
                .Sum(pair => (double)pair.value * weights[pair.i]) /
            weights.Where((_, i) => i % channels == c).Sum()).ToArray();

        var levels = 0;
        // Goes on until both sides are 1, so a 1 by 9 picture still shrinks in height alone.
        while (width > 1 || height > 1)
        {
            var (smallerWidth, smallerHeight) = MipLevels.Below(width, height);
            var below = new byte[smallerWidth * smallerHeight * channels];
            MipLevels.Reduce(level, width, height, channels, below);
            (level, width, height, levels) = (below, smallerWidth, smallerHeight, levels + 1);
        }

        // Each level may round by half a step.
        Assert.Equal(channels, level.Length);
        // Six levels, for example, allow a deviation of 3.
        Assert.All(Enumerable.Range(0, channels), c => Assert.InRange(level[c], means[c] - levels / 2.0, means[c] + levels / 2.0));
    }

    [Theory]
    [InlineData("a half-clear disc", 128, 255)]
    [InlineData("an opaque disc", 255, 255)]
    [InlineData("a half-clear disc among clear black", 128, 0)]
    public void Every_level_of_a_shape_on_clear_pixels_of_another_colour_looks_over_black_as_the_pixels_it_covers(
        string picture, int discOpacity, int clearColour)
    {
        const int Side = 64;
        var level = new byte[Side * Side * 4];
        for (var i = 0; i < Side * Side; i++)
        {
            // The disc is off the centre, so a level that is mirrored or shifted would not pass.
            var (x, y) = (i % Side - 20.5, i / Side - 24.5);
            var clear = (byte)clearColour;
            byte[] pixel = x * x + y * y < 18 * 18 ? [255, 0, 0, (byte)discOpacity] : [clear, clear, clear, 0];
            pixel.CopyTo(level, 4 * i);
        }
        var overBlack = OverBlack(level);

        for (var side = Side; side > 1; side /= 2)
        {
            // Half the side squared, times four channels, is the side squared again: 32 * 32 * 4 =
            // 64 * 64.
            var below = new byte[side * side];
            MipLevels.Reduce(level, side, side, 4, below);
            level = below;
            var seen = OverBlack(level);
            // How many pixels of the first picture one pixel of this level spans along each side:
            // 2 at first, 64 in the end.
            var block = Side / (side / 2);
            for (var i = 0; i < seen.Length; i++)
            {
                // Splits the index into column, row and one of three colour channels: in the level
                // of 32 by 32, index 100 is channel 1 of pixel (1, 1).
                var (x, y, c) = (i / 3 % (side / 2), i / 3 / (side / 2), i % 3);
                // The comparison goes back to the first picture, so errors that add up over the
                // levels count too.
                var wanted = Enumerable.Range(0, block * block)
                    .Average(j => overBlack[3 * ((y * block + j / block) * Side + x * block + j % block) + c]);
                Assert.True(Math.Abs(seen[i] - wanted) <= 4,
                    $"In {picture}, pixel ({x}, {y}) of {side / 2} x {side / 2} shows {seen[i]:F0} in channel {c}, not {wanted:F0}.");
            }
        }

        // Over black a colour counts by its opacity: red at 128 gives 128, and clear white gives
        // 0.
        static double[] OverBlack(byte[] pixels) =>
            [.. pixels.Chunk(4).SelectMany(pixel => pixel[..3].Select(value => value * pixel[3] / 255.0))];
    }
}
