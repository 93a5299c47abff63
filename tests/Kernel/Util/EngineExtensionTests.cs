/*
 * Exercises the extension methods on scene objects and the two ways of scaling a texture. The
 * objects are built in memory with small, hand-countable sizes, so each expected value can be
 * worked out from the inputs.
 */
using System.Numerics;
using ZelUtils;

namespace Orvane.Kernel.Tests;

public sealed class EngineExtensionTests : EngineTest
{
    [Fact]
    public void Components_are_found_by_path_and_upwards_and_added_only_once()
    {
        var root = new SceneObject("Root");
        var hand = new SceneObject("Hand", new SceneObject("Arm", root.Transform).Transform);
        root.SetSortingGroup("Front", 1);
        // The overload without a layer changes the order of the existing group and keeps "Front";
        // a second component would make Assert.Single fail.
        root.SetSortingGroup(2);
        var group = Assert.Single(root.GetComponentsBelow<SortingGroup>());
        Assert.Equal(("Front", 2), (group.SortingLayer, group.SortingOrder));
        Assert.Same(group, hand.GetComponentInParent<SortingGroup>());
        Assert.Null(root.GetComponentInPath<SortingGroup>("Arm/Foot"));

        // The group on Root does not count as Hand's own, so one is added here, and the upward
        // search then stops at Hand.
        var own = hand.GetOrCreateComponent(typeof(SortingGroup));
        Assert.Same(own, hand.GetComponentInParent<SortingGroup>());
        Assert.Same(own, root.GetComponentInPath<SortingGroup>("Arm/Hand"));
    }

    [Fact]
    public void Resetting_undoes_place_turn_and_scale_and_ignores_a_missing_object()
    {
        var box = new SceneObject("Box")
        {
            Transform = { LocalPosition = new(1), LocalEulerAngles = new(30), LocalScale = new(2) },
        };
        box.RestLocalTRS();
        box.FindGoInChild("Lid").RestLocalTRS();
        Assert.Equal(Matrix4x4.Identity, box.Transform.LocalToWorld);
    }

    [Fact]
    public void Scaling_by_a_ratio_takes_the_nearest_pixels_and_scaling_to_a_size_blends_them()
    {
        var source = new Texture2D(5, 3);
        source.SetPixel(2, 0, Color.Red);

        // Sizes are cut, not rounded: 5 * 0.5 gives 2 and 3 * 0.5 gives 1. Target pixel 1 reads
        // source pixel 1 / 0.5 = 2, the red one. At 0.2 the height of 0.6 is raised to 1.
        var half = CTexture2D.TextureScale(source, 0.5f)!;
        Assert.Equal((new Vector2(2, 1), Color.Black, Color.Red), (half.Size, half.GetPixel(0, 0), half.GetPixel(1, 0)));
        Assert.Equal(Vector2.One, CTexture2D.TextureScale(source, 0.2f)!.Size);
        Assert.Same(source, CTexture2D.TextureScale(source, 0));
        Assert.Null(CTexture2D.TextureScale(null, 2));

        var wide = CTexture2D.TextureScale(source, 10, 3);
        // The centre of pixel 4 falls at 4.5 / 10 * 5 - 0.5 = 1.75 in the source, so it takes
        // three quarters of red pixel 2.
        Assert.Equal(0.75f, wide.GetPixel(4, 0).R, 0.01f);
        Assert.Equal(Color.Clear, wide.GetPixel(4, 2));
    }
}
