/*
 * Tests how picture files become textures, how damaged files are refused, and how render textures
 * are filled, lent and returned. Most tests build a small file in memory with SkiaSharp, often
 * patch its bytes, and pass it to Texture2D.Decode. The helpers at the end write valid or damaged
 * PNG checksums and a JPEG orientation header. Throughout, row 0 of a texture is its bottom row,
 * while files store the top row first, so expected positions are flipped.
 */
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

        // The picture has 16 red rows over 17 blue ones, so row 32 is the red top and row 0 the
        // blue bottom.
        Assert.Equal((16, 33), (texture.Width, texture.Height));
        Assert.True(texture.GetPixel(0, 32) is { R: > 0.95f, B: < 0.05f, A: 1 });
        Assert.True(texture.GetPixel(0, 0) is { R: < 0.05f, B: > 0.95f, A: 1 });
    }

    [Fact]
    public void Pixels_survive_a_PNG_and_empty_ones_take_the_colour_of_the_edge_beside_them()
    {
        var glass = Color.FromBytes(200, 100, 50, 20);

        // A single column of five pixels. The clear one at 2 touches glass and the one at 3
        // touches red, so each takes the colour of its own neighbour and keeps an alpha of 0.
        // Otherwise filtering would mix the colour of empty pixels into the edge.
        var decoded = Texture2D.Decode(Picture(1, Color.Clear, glass, Color.Clear, Color.Clear, Color.Red).EncodePng());

        Assert.Equal(
            [glass with { A = 0 }, glass, glass with { A = 0 }, Color.Red with { A = 0 }, Color.Red],
            Enumerable.Range(0, 5).Select(y => decoded.GetPixel(0, y)));
    }

    [Fact]
    public void Bytes_that_are_no_usable_picture_are_refused_by_name()
    {
        var huge = RedOverBlue(SKEncodedImageFormat.Jpeg);
        // FF C0 opens the JPEG frame header. After the marker come two bytes of length and one of
        // precision, so the height starts 5 bytes on, followed by the width, each in 16 bits.
        var size = huge.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]) + 5;
        // One 32-bit write sets both height and width to 8000. Each is within the 8192 allowed for
        // a side, so the refusal is for both together.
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

    [Theory]
    [InlineData(1, "RGBW")]
    [InlineData(2, "GRWB")]
    [InlineData(3, "WBGR")]
    [InlineData(4, "BWRG")]
    [InlineData(5, "RBGW")]
    [InlineData(6, "BRWG")]
    [InlineData(7, "WGBR")]
    [InlineData(8, "GWRB")]
    public void A_photo_is_turned_the_way_its_camera_says_it_was_held(int orientation, string corners)
    {
        // Red, green, blue and white quarters, as stored: the top left, top right, bottom left and bottom right.
        using var bitmap = new SKBitmap(32, 16);
        bitmap.Erase(SKColors.Red, new SKRectI(0, 0, 16, 8));
        bitmap.Erase(SKColors.Lime, new SKRectI(16, 0, 32, 8));
        bitmap.Erase(SKColors.Blue, new SKRectI(0, 8, 16, 16));
        bitmap.Erase(SKColors.White, new SKRectI(16, 8, 32, 16));
        // Example for orientation 6, a quarter turn clockwise: the stored bottom left, blue,
        // becomes the top left and the stored top left, red, the top right, which gives "BRWG".
        var file = WithOrientation(bitmap.Encode(SKEncodedImageFormat.Jpeg, 100).ToArray(), orientation);

        var texture = Texture2D.Decode(file);

        // Orientations 5 to 8 swap the axes, so width and height change places.
        var isTurned = orientation >= 5;
        Assert.Equal(isTurned ? (16, 32) : (32, 16), (texture.Width, texture.Height));
        var (right, top) = (texture.Width - 1, texture.Height - 1);
        // Corners are read in the order of the expected letters: top left, top right, bottom left,
        // bottom right. White must be tested before red and green, since it would match either of
        // them.
        Assert.Equal(corners, string.Concat(new[] { (0, top), (right, top), (0, 0), (right, 0) }.Select(corner =>
            texture.GetPixel(corner.Item1, corner.Item2) switch
            {
                { R: > 0.9f, G: > 0.9f } => 'W',
                { R: > 0.9f } => 'R',
                { G: > 0.9f } => 'G',
                _ => 'B',
            })));
    }

    [Fact]
    public void Samples_of_16_bits_are_rounded_to_the_nearest_of_8_in_plain_and_interlaced_files()
    {
        // Every value that a sample can have, in each channel in another order; and a file of seven passes.
        Func<int, ushort[]> everyValue = i => [(ushort)i, (ushort)(65_535 - i), (ushort)(i * 40_503), (ushort)(i ^ 0x5555)];
        // These formulas have to match the pixels stored in deep-interlaced.png; whoever replaces
        // that file must change them too.
        Func<int, ushort[]> interlaced =
            i => [(ushort)(i * 71), (ushort)(65_535 - i * 53), (ushort)(i * 997), (ushort)(30_000 + i * 31)];
        // 256 x 256 pixels give one pixel for each of the 65,536 values of a sample. The
        // multiplier 40,503 is odd, so its low 16 bits also run through every value once.
        using var bitmap = new SKBitmap(new SKImageInfo(256, 256, SKColorType.Rgba16161616, SKAlphaType.Unpremul));
        var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ushort>(bitmap.GetPixelSpan());
        for (var i = 0; i < 65_536; i++)
            everyValue(i).CopyTo(samples[(4 * i)..]);
        (byte[] File, Func<int, ushort[]> Samples)[] files =
        [
            (bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray(), everyValue),
            (TestFiles.Read("deep-interlaced.png"), interlaced),
        ];

        foreach (var (file, samplesAt) in files)
        {
            var texture = Texture2D.Decode(file);
            var (width, bytes) = (texture.Width, texture.Bytes.ToArray());
            for (var i = 0; i < width * texture.Height; i++)
            {
                // Sample i counts from the top row of the file, but the bytes start at the bottom
                // row. In a texture 256 wide, pixel 0 lies in row 255, at byte 4 * 255 * 256 =
                // 261,120.
                var at = 4 * ((texture.Height - 1 - i / width) * width + i % width);
                Assert.Equal(samplesAt(i).Select(Rounded), bytes[at..(at + 4)]);
            }
        }

        // 18.996 of 255 is 19, where the high byte alone would give 18.
        static byte Rounded(ushort sample) => (byte)Math.Round(sample / 257.0, MidpointRounding.AwayFromZero);
    }

    [Fact]
    public void A_JPEG_that_holds_less_than_its_header_says_is_refused_or_loads_with_a_warning()
    {
        var written = new List<LogLine>();
        Log.Written += written.Add;
        var (progressive, baseline) = (TestFiles.Read("progressive.jpg"), RedOverBlue(SKEncodedImageFormat.Jpeg));
        var tall = RedOverBlue(SKEncodedImageFormat.Jpeg);
        // Overwrites the height alone, so a complete file of 33 rows claims to have 80.
        BinaryPrimitives.WriteUInt16BigEndian(tall.AsSpan(tall.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]) + 5), 80);

        // Bytes after the end of the picture are no damage and must not cause a warning either.
        Assert.Equal(48, Texture2D.Decode([.. progressive, .. "and a note after the end"u8], "Whole").Height);
        foreach (var whole in new[] { progressive, baseline })
        {
            // A progressive file cut after its first pass decodes as a blur of the whole, with no complaint from the decoder.
            var scan = whole.AsSpan().IndexOf([(byte)0xFF, (byte)0xDA]);
            // The segment length counts its own two bytes but not the marker, so the compressed
            // data begins at scan + 2 + length.
            var data = scan + 2 + BinaryPrimitives.ReadUInt16BigEndian(whole.AsSpan(scan + 2));
            // Cuts after a third and two thirds of the data, and then just before the two-byte end
            // marker, where all the picture data is still there.
            foreach (var end in new[] { data + (whole.Length - data) / 3, data + (whole.Length - data) * 2 / 3, whole.Length - 2 })
            {
                var refusal = Assert.Throws<InvalidDataException>(() => Texture2D.Decode(whole[..end], "Cut"));
                Assert.Contains("cut short", refusal.Message);
            }
        }
        // Refusals must not log anything, and the single line expected below must come from "Tall"
        // alone.
        Assert.Empty(written);

        // This file does have its end marker, so it is loaded at the stated height with a warning
        // and not refused.
        Assert.Equal(80, Texture2D.Decode(tall, "Tall").Height);
        Assert.StartsWith("The picture \"Tall\" seems to hold fewer rows than its header states", Assert.Single(written).Text);
    }

    [Theory]
    [InlineData(SKColorType.Rgb888x)]
    [InlineData(SKColorType.Rgba16161616)]
    public void A_PNG_chunk_with_a_wrong_checksum_is_refused_where_the_picture_needs_it_and_else_passed_over(SKColorType samples)
    {
        // Red over blue, with a chunk that makes the blue clear.
        using var bitmap = new SKBitmap(new SKImageInfo(16, 33, samples, SKAlphaType.Opaque));
        bitmap.Erase(SKColors.Blue);
        bitmap.Erase(SKColors.Red, new SKRectI(0, 0, 16, 16));
        var png = bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        // For true colour the chunk names one clear colour as three 16-bit samples. Blue at its
        // highest is 255 in an 8-bit file and 65,535, or 255, 255, in a 16-bit one.
        byte[] clearBlue = samples == SKColorType.Rgb888x ? [0, 0, 0, 0, 0, 255] : [0, 0, 0, 0, 255, 255];
        // The first 33 bytes are the 8-byte signature and the 25-byte header chunk; the new chunk
        // has to stand after them and before the image data. Its checksum is written as 0 and then
        // computed.
        var file = WithTrueChecksums([.. png[..33], 0, 0, 0, 6, .. "tRNS"u8, .. clearBlue, 0, 0, 0, 0, .. png[33..]]);

        // Pixel (0, 0) is blue. It is clear when the chunk is read and opaque when the chunk is
        // passed over, whereas image data cannot be passed over.
        Assert.Equal(0, Texture2D.Decode(file).GetPixel(0, 0).A);
        Assert.Equal(1, Texture2D.Decode(WithWrongChecksum(file, "tRNS")).GetPixel(0, 0).A);
        var refusal = Assert.Throws<InvalidDataException>(() => Texture2D.Decode(WithWrongChecksum(file, "IDAT"), "Logo"));
        Assert.Contains("\"Logo\" is damaged or cut short", refusal.Message);
    }

    [Theory]
    [InlineData("PNG")]
    [InlineData("PNG of 16 bits")]
    [InlineData("JPEG of a camera held on its side")]
    public void Decoding_a_picture_takes_little_more_memory_than_its_texture(string kind)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(
            1024, 512, kind == "PNG of 16 bits" ? SKColorType.Rgba16161616 : SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint())
        {
            paint.Shader = SKShader.CreateLinearGradient(
                new(0, 0), new(1024, 512), [SKColors.Red, SKColors.Teal], SKShaderTileMode.Clamp);
            canvas.DrawPaint(paint);
        }
        // Orientation 6 makes the decoder turn the picture, so the limit holds for that path too.
        var file = kind.StartsWith("PNG", StringComparison.Ordinal)
            ? bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray()
            : WithOrientation(bitmap.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray(), 6);

        // The counter covers managed memory allocated by this thread; native memory used by Skia
        // is not in it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var texture = Texture2D.Decode(file);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var held = texture.Bytes.Length;
        // At 4 bytes a pixel the texture holds 2,097,152 bytes, so 5 percent allows about 105 KB
        // more, besides the length of the file and 64 KB.
        Assert.True(allocated < held * 1.05 + file.Length + (64 << 10), $"Decoding {held:N0} bytes of pixels took {allocated:N0}.");
    }

    [Fact]
    public void A_texture_with_a_negative_side_is_refused_with_its_sides_written_alike_in_every_culture()
    {
        // Swedish formatting can write the minus as another character than the ASCII hyphen, so a
        // message formatted by the current culture would differ from the expected text.
        using var swedish = new CultureScope("sv-SE");

        var refusal = Assert.Throws<ArgumentException>(() => new Texture2D(-1, 4));

        Assert.Equal("A texture cannot be -1 x 4: its sides have 1 to 8192 pixels.", refusal.Message);
    }

    /// <summary>
    /// Only the PNG gets its checksums renewed after a mutation, since a JPEG has none.
    /// </summary>
    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    public void A_mutated_picture_decodes_or_is_refused_by_name(SKEncodedImageFormat format) => Mutations.Feed(
        RedOverBlue(format),
        file => Mutations.Passes<InvalidDataException>(
            () => Texture2D.Decode(format == SKEncodedImageFormat.Png ? WithTrueChecksums(file) : file, "Logo"), "\"Logo\""),
        memoryLimit: 8 << 20);

    [Fact]
    public void A_mutated_picture_of_16_bits_decodes_or_is_refused_by_name() => Mutations.Feed(
        TestFiles.Read("deep-interlaced.png"),
        file => Mutations.Passes<InvalidDataException>(() => Texture2D.Decode(WithTrueChecksums(file), "Logo"), "\"Logo\""),
        memoryLimit: 8 << 20);

    [Fact]
    public void With_no_window_a_blit_still_scales_a_picture_that_can_be_read_back()
    {
        var source = Picture(2, Color.Red, Color.Green, Color.Blue, Color.White);
        var (large, result) = (RenderTexture.Rent(4, 4), new Texture2D(3, 2, PixelFormat.Rgb24));

        // Each source pixel covers 2 x 2 pixels of the larger picture, so the middle square read
        // next holds one pixel of each colour.
        Drawing.Blit(source, large);
        result.ReadPixels(large, new PixelRect(1, 1, 2, 2), x: 1);

        // Rows of 3 x 3 bytes from the bottom up. The first pixel of each stays black, because
        // reading starts at x 1.
        Assert.Equal([0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 0, 0, 0, 255, 255, 255, 255], result.Bytes.ToArray());
        // From 3, two more pixels would reach 5 in a picture of 4.
        Assert.Throws<ArgumentOutOfRangeException>(() => result.ReadPixels(large, new PixelRect(3, 3, 2, 2)));
    }

    [Fact]
    public void A_returned_texture_is_lent_again_to_one_user_and_destroyed_when_long_unused()
    {
        var first = RenderTexture.Rent(8, 8);
        RenderTexture.Return(first);
        // The second return must change nothing, or the same texture would be lent to two users at
        // once.
        RenderTexture.Return(first);

        // A request with depth does not match the waiting texture, which stays free for the next
        // request without it.
        Assert.NotSame(first, RenderTexture.Rent(8, 8, hasDepth: true));
        Assert.Same(first, RenderTexture.Rent(8, 8));
        var second = RenderTexture.Rent(8, 8);
        Assert.NotSame(first, second);

        RenderTexture.Return(second);
        StepSeconds(2);
        // The first texture is still lent and so is kept however long it lasts; the second was
        // returned and has lain unused for two seconds.
        Assert.Equal((true, false), (first.IsAlive(), second.IsAlive()));
    }

    [Fact]
    public void A_window_that_is_dragged_to_a_new_size_in_every_frame_leaves_few_textures_behind()
    {
        List<RenderTexture> pictures = [];
        Stage.AddCamera().PictureCaptured += picture =>
        {
            // Each frame has a new width, so the copy returned in the last frame never fits, and
            // without clearing up all 50 would stay alive.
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
        // Skips the signature; a mutated file may be shorter than its 8 bytes.
        var rest = mended.AsSpan(Math.Min(8, png.Length));
        // A chunk is 12 bytes besides its data: length, name and checksum. Comparing with
        // rest.Length - 12 avoids the overflow that length + 12 could cause, and a chunk that does
        // not fit ends the loop with the remaining bytes unchanged.
        while (BinaryPrimitives.TryReadInt32BigEndian(rest, out var length) && length >= 0 && length <= rest.Length - 12)
        {
            var crc = uint.MaxValue;
            // The checksum covers name and data but not the length. Each byte goes through eight
            // shifts, and the polynomial is applied only when the bit shifted out is 1.
            foreach (var next in rest.Slice(4, 4 + length))
                crc = Enumerable.Range(0, 8).Aggregate(crc ^ next, (sum, _) => (sum >> 1) ^ ((sum & 1) * 0xEDB88320));
            BinaryPrimitives.WriteUInt32BigEndian(rest[(8 + length)..], ~crc);
            rest = rest[(12 + length)..];
        }
        return mended;
    }

    private static byte[] WithWrongChecksum(byte[] png, string chunk)
    {
        // Expects the chunk to be in the file and takes the first match of its name.
        var at = png.AsSpan().IndexOf(System.Text.Encoding.ASCII.GetBytes(chunk));
        byte[] damaged = [.. png];
        // The length stands in the 4 bytes before the name, so name plus data lead to the first
        // checksum byte, in which one bit is flipped.
        damaged[at + 4 + BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at - 4))] ^= 1;
        return damaged;
    }

    // A camera's note of how it was held, in a header of its own straight after the start of the file.
    private static byte[] WithOrientation(byte[] jpeg, int orientation)
    {
        // The stated length of 34 counts itself (2), the Exif mark (6), the big-endian TIFF header
        // (8) and a directory with one entry (18). That entry is tag 0x0112, the orientation, as
        // one 16-bit number.
        byte[] header =
        [
            0xFF, 0xE1, 0, 34, .. "Exif\0\0"u8, .. "MM\0*"u8, 0, 0, 0, 8,
            0, 1, 0x01, 0x12, 0, 3, 0, 0, 0, 1, 0, (byte)orientation, 0, 0, 0, 0, 0, 0,
        ];
        // The first two bytes are the marker that starts a JPEG.
        return [.. jpeg[..2], .. header, .. jpeg[2..]];
    }

    private static byte[] RedOverBlue(SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(16, 33);
        bitmap.Erase(SKColors.Blue);
        bitmap.Erase(SKColors.Red, new SKRectI(0, 0, 16, 16));
        return bitmap.Encode(format, 100).ToArray();
    }
}
