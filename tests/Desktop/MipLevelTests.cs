namespace Orvane.Desktop.Tests;

public sealed class MipLevelTests
{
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
        var random = new Random(width * height);
        var level = new byte[width * height * channels];
        random.NextBytes(level);
        var means = Enumerable.Range(0, channels)
            .Select(c => level.Where((_, i) => i % channels == c).Average(value => value)).ToArray();

        var levels = 0;
        while (width > 1 || height > 1)
        {
            var (smallerWidth, smallerHeight) = MipLevels.Below(width, height);
            var below = new byte[smallerWidth * smallerHeight * channels];
            MipLevels.Reduce(level, width, height, channels, below);
            (level, width, height, levels) = (below, smallerWidth, smallerHeight, levels + 1);
        }

        // Each level may round by half a step.
        Assert.Equal(channels, level.Length);
        Assert.All(Enumerable.Range(0, channels), c => Assert.InRange(level[c], means[c] - levels / 2.0, means[c] + levels / 2.0));
    }
}
