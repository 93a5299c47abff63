/*
 * Checks loading of atlases, materials, meshes and shaders from package files. Each test writes a
 * small file, loads it by its address and compares the result or the error message.
 */
using System.Numerics;

namespace Orvane.Engine.Tests;

public sealed class GraphicsFileTests : EngineTest
{
    /// <summary>
    /// Runs before each test, so the atlases and materials below can refer to a picture of 64 by
    /// 32.
    /// </summary>
    public GraphicsFileTests() => Package.Write("Ui.png", new Texture2D(64, 32).EncodePng());

    [Fact]
    public void An_atlas_hands_out_its_regions_as_sprites()
    {
        Package.Write("Ui.spriteatlasv2", """
            { "texture": "Ui.png", "sprites": { "panel": { "rect": [16, 8, 32, 16], "border": [4, 2, 4, 2], "pivot": [0, 1] } } }
            """);

        var atlas = Assets.LoadNow<SpriteAtlas>("Ui.spriteatlasv2");

        var panel = atlas.Find("panel")!;
        // The rectangle is in pixels and Uv in shares of the picture: 16 of 64 and 8 of 32 are
        // both 0.25.
        Assert.Equal((new Rect(0.25f, 0.25f, 0.5f, 0.5f), new Vector4(4, 2, 4, 2)), (panel.Uv, panel.Border));
        // One hundred pixels make a unit, so 32 by 16 becomes 0.32 by 0.16. The pivot is the top
        // left corner, so the sprite reaches down from 0 to -0.16.
        Assert.Equal(new Rect(0, -0.16f, 0.32f, 0.16f), panel.Extent);
        Assert.Same(panel, atlas.Find("panel"));
        Assert.Null(atlas.Find("missing"));
    }

    [Fact]
    public void A_copy_of_a_material_or_a_texture_can_be_changed_without_touching_the_original()
    {
        Package.Write("Glow.shader", "#pass\nvoid main() {}\n#pass\nvoid main() {}");
        Package.Write("Glow.mat", """{ "shader": "Glow.shader", "texture": "Ui.png", "values": { "floats": { "Heat": 2 } } }""");
        var original = Assets.LoadNow<Material>("Glow.mat");

        var (material, texture) = (EngineObject.Instantiate(original), EngineObject.Instantiate((Texture2D)original.Texture!));
        // Would change the original too if the copy shared its table of values.
        material.Values.Floats["Heat"]++;
        texture.SetPixel(63, 31, Color.Red);

        Assert.Equal((2f, 3f, 2), (original.Values.Floats["Heat"], material.Values.Floats["Heat"], material.PassCount));
        // The copied material still refers to the loaded texture, which stays clear; only the
        // separate copy of the texture turned red.
        Assert.Equal((Color.Clear, Color.Red), (((Texture2D)material.Texture!).GetPixel(63, 31), texture.GetPixel(63, 31)));
    }

    /// <summary>
    /// Some faults lie in the sums: a sprite from 60 with width 8 ends at 68, beyond 64, and
    /// borders of 20 and 20 exceed the height of 32.
    /// </summary>
    [Theory]
    [InlineData("Bad.mesh", """{ "positions": [[0,0,0]], "triangles": [0, 0] }""", "no multiple of 3")]
    [InlineData("Bad.mesh", """{ "positions": [[0,0,0]], "triangles": [0, 0, -1] }""", "uses position -1")]
    [InlineData("Bad.mesh", """{ "positions": [[0,0,0]], "uvs": [[0,0], [1,1]] }""", "2 texture coordinates for 1 positions")]
    [InlineData("Bad.spriteatlasv2", """{ "sprites": { "coin": {} } }""", "\"coin\" has no texture")]
    [InlineData("Bad.spriteatlasv2", """{ "texture": "Ui.png", "sprites": { "coin": { "rect": [60,0,8,8] } } }""", "outside")]
    [InlineData("Bad.spriteatlasv2", """{ "texture": "Ui.png", "sprites": { "coin": { "border": [0,20,0,20] } } }""", "border")]
    [InlineData("Bad.shader", "void main() {}", "no line \"#pass\"")]
    [InlineData("Bad.shader", "\n#vertex\n#pass", "line 2")]
    [InlineData("Bad.shader", "#pass\n#vertex\nvoid main() {}", "no fragment code in pass 0")]
    public void A_malformed_file_is_reported_by_name_with_its_fault(string address, string text, string fault)
    {
        Package.Write(address, text);

        // Asks for the base type because the rows cover several kinds of asset.
        var message = Assert.Throws<AssetException>(() => Assets.LoadNow<EngineObject>(address)).Message;

        Assert.Contains(address, message);
        Assert.Contains(fault, message);
    }
}
