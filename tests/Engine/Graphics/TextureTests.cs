using System.Buffers.Binary;
using SkiaSharp;
using static Orvane.Tests.Support.Stage;

namespace Orvane.Engine.Tests;

public sealed class TextureTests : EngineTest
{
    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    public void The_top_of_a_picture_file_is_the_top_of_the_texture(SKEncodedImageFormat format)
    {
        var texture = Texture2D.Decode(RedOverBlue(format));

        Assert.Equal((16, 33), (texture.Width, texture.Height));
        Assert.True(texture.GetPixel(0, 32) is { R: > 0.95f, B: < 0.05f, A: 1 });
        Assert.True(texture.GetPixel(0, 0) is { R: < 0.05f, B: > 0.95f, A: 1 });
    }

    [Fact]
    public void Pixels_survive_a_PNG_and_empty_ones_take_the_colour_of_the_edge_beside_them()
    {
        var glass = Color.FromBytes(200, 100, 50, 20);

        var decoded = Texture2D.Decode(Picture(1, Color.Clear, glass, Color.Clear, Color.Clear, Color.Red).EncodePng());

        Assert.Equal(
            [glass with { A = 0 }, glass, glass with { A = 0 }, Color.Red with { A = 0 }, Color.Red],
            Enumerable.Range(0, 5).Select(y => decoded.GetPixel(0, y)));
    }

    [Fact]
    public void Bytes_that_are_no_usable_picture_are_refused_by_name()
    {
        var huge = RedOverBlue(SKEncodedImageFormat.Jpeg);
        var size = huge.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]) + 5;
        BinaryPrimitives.WriteUInt32BigEndian(huge.AsSpan(size), 8000u << 16 | 8000);
        (byte[] File, string Fault)[] cases =
        [
            ([], "not a PNG"),
            ([.. "<html>"u8], "not a PNG"),
            (RedOverBlue(SKEncodedImageFormat.Webp), "not a PNG"),
            (RedOverBlue(SKEncodedImageFormat.Png)[..^30], "cut short"),
            (huge, "too large at 8000 x 8000"),
        ];

        Assert.All(cases, bad => Assert.Matches(
            $"\"Logo\".*{bad.Fault}", Assert.Throws<InvalidDataException>(() => Texture2D.Decode(bad.File, "Logo")).Message));
    }

    [Fact]
    public void A_texture_with_a_negative_side_is_refused_with_its_sides_written_alike_in_every_culture()
    {
        using var swedish = new CultureScope("sv-SE");

        var refusal = Assert.Throws<ArgumentException>(() => new Texture2D(-1, 4));

        Assert.Equal("A texture cannot be -1 x 4: its sides have 1 to 8192 pixels.", refusal.Message);
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    public void A_mutated_picture_decodes_or_is_refused_by_name(SKEncodedImageFormat format) => Mutations.Feed(
        RedOverBlue(format),
        file => Mutations.Passes<InvalidDataException>(
            () => Texture2D.Decode(format == SKEncodedImageFormat.Png ? WithTrueChecksums(file) : file, "Logo"), "\"Logo\""),
        memoryLimit: 8 << 20);

    [Fact]
    public void With_no_window_a_blit_still_scales_a_picture_that_can_be_read_back()
    {
        var source = Picture(2, Color.Red, Color.Green, Color.Blue, Color.White);
        var (large, result) = (RenderTexture.Rent(4, 4), new Texture2D(3, 2, PixelFormat.Rgb24));

        Drawing.Blit(source, large);
        result.ReadPixels(large, new PixelRect(1, 1, 2, 2), x: 1);

        Assert.Equal([0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 0, 0, 0, 255, 255, 255, 255], result.Bytes.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => result.ReadPixels(large, new PixelRect(3, 3, 2, 2)));
    }

    [Fact]
    public void A_returned_texture_is_lent_again_to_one_user_and_destroyed_when_long_unused()
    {
        var first = RenderTexture.Rent(8, 8);
        RenderTexture.Return(first);
        RenderTexture.Return(first);

        Assert.NotSame(first, RenderTexture.Rent(8, 8, hasDepth: true));
        Assert.Same(first, RenderTexture.Rent(8, 8));
        var second = RenderTexture.Rent(8, 8);
        Assert.NotSame(first, second);

        RenderTexture.Return(second);
        StepSeconds(2);
        Assert.Equal((true, false), (first.IsAlive(), second.IsAlive()));
    }

    [Fact]
    public void A_window_that_is_dragged_to_a_new_size_in_every_frame_leaves_few_textures_behind()
    {
        List<RenderTexture> pictures = [];
        Stage.AddCamera().PictureCaptured += picture =>
        {
            var copy = RenderTexture.Rent(picture.Width, picture.Height);
            Drawing.Copy(picture, copy);
            pictures.Add(copy);
            RenderTexture.Return(copy);
        };
        for (var width = 500; width < 550; width++)
        {
            Screen.SetSize(width, 900);
            Step();
        }

        Assert.InRange(pictures.Count(picture => picture.IsAlive()), 1, 4);
    }

    /// <summary>Damage to a PNG file would otherwise never get past the checksum of its chunk.</summary>
    private static byte[] WithTrueChecksums(byte[] png)
    {
        byte[] mended = [.. png];
        var rest = mended.AsSpan(Math.Min(8, png.Length));
        while (BinaryPrimitives.TryReadInt32BigEndian(rest, out var length) && length >= 0 && length <= rest.Length - 12)
        {
            var crc = uint.MaxValue;
            foreach (var next in rest.Slice(4, 4 + length))
                crc = Enumerable.Range(0, 8).Aggregate(crc ^ next, (sum, _) => (sum >> 1) ^ ((sum & 1) * 0xEDB88320));
            BinaryPrimitives.WriteUInt32BigEndian(rest[(8 + length)..], ~crc);
            rest = rest[(12 + length)..];
        }
        return mended;
    }

    private static byte[] RedOverBlue(SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(16, 33);
        bitmap.Erase(SKColors.Blue);
        bitmap.Erase(SKColors.Red, new SKRectI(0, 0, 16, 16));
        return bitmap.Encode(format, 100).ToArray();
    }
}
