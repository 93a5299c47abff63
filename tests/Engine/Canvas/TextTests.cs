/*
 * Checks text from line breaking and reading order to the pixels of its glyphs. Write creates a
 * text of a known font and size; tests of layout read its Layout straight away, while tests of
 * drawing step a frame first and read Drawn. Shown turns a layout back into characters as seen
 * from left to right, and AssertSharp compares the drawn quads with their textures. Widths are
 * given in ems, so that expected breaks can be counted in characters.
 */
using System.Numerics;

namespace Orvane.Engine.Tests;

public sealed class TextTests : DrawnCanvasTest
{
    private const float Em = 20;

    /// <summary>
    /// The width is a number of ems. A character wider than the line still gets a line of its own,
    /// as in the row of 0.1. In the row with the full stop, three characters would fit, but the
    /// stop may not begin a line and so takes the character before it along. An opening bracket
    /// likewise moves on with what it encloses.
    /// </summary>
    [Theory]
    [InlineData("one two three", 4.2f, "one two|three")]
    [InlineData("well-known", 4, "well-|known")]
    [InlineData("mmmmm", 2.1f, "mm|mm|m")]
    [InlineData("mm", 0.1f, "m|m")]
    [InlineData("一二三四五六七", 3, "一二三|四五六|七")]
    [InlineData("一二三。四（五）", 3, "一二|三。四|（五）")]
    [InlineData("按Start键", 3, "按|Start|键")]
    [InlineData("a\r\nb", 10, "a|b")]
    public void Lines_break_where_a_reader_expects(string content, float emsWide, string lines) =>
        Assert.Equal(lines, Shown(Write(content, emsWide * Em)));

    // Hebrew letters stand for any right-to-left script here, because they neither join nor merge.
    [Theory]
    [InlineData("ab אבג cd", "ab גבא cd")]
    [InlineData("אב cd גד", "דג cd בא")]
    [InlineData("אב 12.5% גד!", "!דג 12.5% בא")]
    [InlineData("ab אב 12 גד", "ab דג 12 בא")]
    [InlineData("אב cd (ef)", "cd (ef) בא")]
    [InlineData("ab אב (גד)", "ab )דג( בא")]
    [InlineData("ب 1-2", "2-1 ب")]
    public void Runs_of_both_directions_are_put_in_reading_order(string content, string leftToRight) =>
        Assert.Equal(leftToRight, Shown(Write(content)));

    [Fact]
    public void A_right_to_left_paragraph_wraps_in_reading_order_and_starts_on_the_right()
    {
        var text = Write("אבג דהו", 2.5f * Em);

        Assert.Equal("גבא|והד", Shown(text));
        // Glyphs run from left to right within a line, so the last one must touch the right edge,
        // at 2.5 times 20, or 50.
        Assert.Equal(2.5f * Em, text.Layout.Glyphs[^1].Cell.Max.X, 0.01f);
    }

    [Fact]
    public void Arabic_letters_join_also_across_a_change_of_colour_and_Chinese_finds_a_font()
    {
        var joined = Glyphs(Write("ببب"));
        // The same letter three times gives three glyphs, for the start, middle and end of a word.
        // None of them may be the glyph of the letter standing alone.
        Assert.Equal(3, joined.Distinct().Count());
        Assert.DoesNotContain(Glyphs(Write("ب"))[0], joined);
        Assert.Equal(joined, Glyphs(Write("ب<color=red>ب</color>ب")));
        // Glyph 0 is what a font shows for a character it lacks.
        Assert.DoesNotContain((ushort)0, Glyphs(Write("a你好<b>世界</b>")));

        static ushort[] Glyphs(Text text) => [.. text.Layout.Glyphs.ToArray().Select(glyph => glyph.Id)];
    }

    [Theory]
    [InlineData(TextAlign.Left, VerticalAlign.Top, 0, 1)]
    [InlineData(TextAlign.Center, VerticalAlign.Middle, 0.5f, 0.5f)]
    [InlineData(TextAlign.Right, VerticalAlign.Bottom, 1, 0)]
    public void Alignment_places_the_block_in_the_rectangle(TextAlign align, VerticalAlign vertical, float x, float y)
    {
        var text = Write("x");
        (text.Align, text.VerticalAlign) = (align, vertical);

        // The room left over is shared out by x and y, with y counted upwards. A block of 12 by 24
        // in the 700 by 400 rectangle leaves 688 by 376, so centred it starts at 344, 188.
        var expected = (text.Rect.Size - text.ContentSize) * new Vector2(x, y);
        Assert.Equal(0, Vector2.Distance(expected, text.Layout.Glyphs[0].Cell.Min), 0.01f);
    }

    [Fact]
    public void Markup_colours_and_emboldens_and_what_is_no_tag_stays()
    {
        // Each closing tag returns to the colour outside it: d is red again, and e has the text's
        // own colour, which is set only afterwards.
        var text = Write("a<color='red'>b<color=#00FF00>c</color>d</color>e");
        text.Color = Color.Blue;
        Step();
        Color[] expected = [Color.Blue, Color.Red, Color.Green, Color.Red, Color.Blue];
        // A glyph is drawn as two triangles, so six corners make one quad.
        Assert.Equal(expected, Drawn.Chunk(6).Select(quad => quad[0].Vertex.Color.ToColor()));

        Assert.True(Write("<b>wide</b>").ContentSize.X > Write("wide").ContentSize.X);
        // An unknown tag, an unreadable colour, a sprite the text does not have and an unclosed
        // bracket must all remain as written.
        const string NoTags = "1<2 <x> <color=no> <sprite=0> <";
        Assert.Equal(NoTags, Shown(Write(NoTags)));
        text.ReadsMarkup = false;
        Assert.Equal(text.Content.Length, text.Layout.Glyphs.Length);
    }

    [Fact]
    public void A_link_is_found_under_the_pointer_and_an_inline_sprite_takes_room_untinted()
    {
        var coin = new Sprite { Name = "coin", Texture = new Texture2D(32, 16) };
        var text = Write("<sprite=coin><link=\"shop\">一二</link>三");
        (text.Sprites, text.Color) = (new InlineSprites { Sprites = [coin] }, Color.Red);
        Step();

        // The picture is twice as wide as high and takes about 2 ems, so the link spans about 40
        // to 80 units. The points 50 and 70 hit it, 30 and 90 do not.
        Assert.Equal([null, "shop", "shop", null], new[] { 1.5f, 2.5f, 3.5f, 4.5f }.Select(x => text.LinkAt(new(x * Em, 390))));
        // Within the link's width, but 50 units below the top and so under its line.
        Assert.Null(text.LinkAt(new(2.5f * Em, 350)));
        Assert.Equal(new Rgba(255, 255, 255), Drawn.First(corner => corner.Texture == coin.Texture).Vertex.Color);
    }

    [Fact]
    public void A_missing_font_is_reported_once_by_name_and_the_text_still_shows()
    {
        var (first, second) = (Write("a"), Write("<b>b</b>"));
        first.Font = second.Font = "No Such Grotesk";
        // Two texts, one of them bold, over two frames would give several reports if the missing
        // name were not remembered.
        Step(2);

        Assert.Contains("\"No Such Grotesk\"", Assert.Single(TakeErrors()));
        // Two glyphs of six corners each.
        Assert.Equal(12, Drawn.Count);
    }

    [Fact]
    public void Glyphs_lie_texel_on_pixel_at_every_window_size_and_after_a_tween()
    {
        // A camera off the pixel grid, so that glyphs do not land on whole pixels by luck.
        UseCamera().Transform.Position = new Vector3(3.3f, 0.7f, 0);
        var text = Write("Sharp 清晰");
        foreach (var (width, height) in new[] { (750, 1334), (487, 867), (1536, 2048) })
        {
            Screen.SetSize(width, height);
            Step(2);
            AssertSharp();
        }

        text.Transform.ScaleTo(new Vector3(0.7f), 0.2f);
        // Runs past the 0.2 seconds of the tween, because sharpness is checked at rest.
        StepSeconds(0.3);
        AssertSharp();
    }

    [Fact]
    public void The_atlas_does_not_grow_for_ever_and_a_resting_text_survives_its_clearing()
    {
        Write("resting");
        var growing = Write("一二三四五六七八九十");
        HashSet<Texture?> pages = [];
        // Thirty sizes of ten characters keep asking for new glyphs. More than ten textures are
        // seen over the run but at most six are alive at its end, so old ones must have been
        // destroyed. The unchanged text has to move to a living texture each time its own goes.
        for (growing.Size = 200; growing.Size < 230; growing.Size++)
        {
            Step();
            Assert.All(Drawn, corner => Assert.True(corner.Texture.IsAlive()));
            pages.UnionWith(Drawn.Select(corner => corner.Texture));
        }

        Assert.InRange(pages.Count(page => page.IsAlive()), 1, 6);
        Assert.True(pages.Count > 10);
    }

    [Fact]
    public void Text_in_the_world_adds_nothing_to_a_frame_while_the_camera_moves_and_is_sharp_once_it_stops()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1, -10);
        (Root.Mode, Root.Transform.Position, Root.Transform.LocalScale) = (CanvasMode.World, Vector3.UnitY, new Vector3(0.01f));
        ((RectTransform)Root.Transform).Size = new Vector2(500, 400);
        Write("Caption 标题", 500).Size = 4 * Em;
        // The first frames lay out and draw the text, which may allocate, so they are kept out of
        // the measurement.
        Step(2);

        // Slowly enough that no frame differs from the one before by the margin of sharpness, while the sizes add up.
        Assert.Equal(0, AllocatedBy(() =>
        {
            for (var i = 0; i < 8; i++)
            {
                camera.Transform.Position += new Vector3(0.0002f, 0, 0.0008f);
                Step();
            }
        }));
        Step(2);
        AssertSharp();
    }

    /// <summary>The characters from left to right, with a bar between lines.</summary>
    private static string Shown(Text text) => string.Join('|', text.Layout.Glyphs.ToArray()
        .GroupBy(glyph => glyph.Cell.Y)
        .Select(line => string.Concat(line.Select(glyph => text.Content.Replace("\r", "")[glyph.Character]))));

    private Text Write(string content, float width = 700)
    {
        // No frame is stepped here, so a test that reads Drawn must do so itself.
        var text = Add<Text>("text", new Rect(0, 0, width, 400));
        (text.Font, text.Size, text.Content) = ("DejaVu Sans", Em, content);
        return text;
    }

    private void AssertSharp()
    {
        // Assert.All passes on an empty list, so a frame without text would look sharp.
        Assert.NotEmpty(Drawn);
        Assert.All(Drawn.Chunk(6), quad =>
        {
            // Corners 0 and 2 are opposite. A span of 0.03125 in a texture 512 wide is 16 texels
            // and must cover 16 pixels, in the same direction, or the glyph would be blurred or
            // mirrored.
            var texels = (quad[2].Vertex.Uv - quad[0].Vertex.Uv) * quad[0].Texture!.Size;
            Assert.Equal(0, Vector2.Distance(texels, quad[2].Pixel - quad[0].Pixel), 0.05f);
            Assert.Equal(0, Vector2.Distance(Vector2.Round(quad[0].Pixel), quad[0].Pixel), 0.05f);
        });
    }
}
