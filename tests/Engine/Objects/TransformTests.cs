/*
 * Checks the arithmetic of transforms: parents and children, Euler angles, looking at a point, and
 * rectangles with anchors. World results pass through AssertNear, which allows for rounding, while
 * the rectangle tests use numbers that come out exactly.
 */
using System.Numerics;

namespace Orvane.Engine.Tests;

public sealed class TransformTests : EngineTest
{
    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_place_when_it_leaves()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = Vector3.UnitX;
        AssertNear(Vector3.UnitX, child.Position);

        (parent.Position, parent.EulerAngles, parent.LocalScale) = (new(0, 5, 0), new(0, 90, 0), new(2));
        // The child's (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees about Y to (0, 0, -2)
        // and raised by 5.
        AssertNear(new(0, 5, -2), child.Position);

        child.SetParent(null);
        AssertNear(new(0, 5, -2), child.LocalPosition);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new(2), child.LocalScale);
    }

    /// <summary>
    /// At a pitch of 90 or 270 degrees, yaw and roll turn about the same line, so many pairs
    /// describe one rotation. The last two cases expect the pair with no roll.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(300, 200, 100)]
    [InlineData(90, 45, 0)]
    [InlineData(270, 45, 0)]
    public void Euler_angles_come_back_as_they_were_given(float x, float y, float z) =>
        AssertNear(new(x, y, z), Rotations.FromEuler(x, y, z).ToEuler());

    [Fact]
    public void Looking_at_a_point_keeps_the_horizon_level()
    {
        var eye = new SceneObject("eye").Transform;
        eye.LookAt(new Vector3(-1, -1, 0));
        // The point lies as far down as it lies sideways, hence a pitch of 45. Negative X is a yaw
        // of 270, and the roll stays 0.
        AssertNear(new(45, 270, 0), eye.EulerAngles);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var top = new SceneObject("top").Transform;
        var leaf = new SceneObject("leaf", new SceneObject("middle", top).Transform).Transform;

        Assert.Throws<InvalidOperationException>(() => top.SetParent(leaf));
        Assert.Same(leaf, top.Find("middle/leaf"));
        // Find follows a path from the direct children and does not search deeper by name.
        Assert.Null(top.Find("leaf"));
    }

    [Fact]
    public void A_rectangle_stretches_and_moves_with_its_anchors()
    {
        var parent = (RectTransform)SceneObject.WithRect("parent").Transform;
        var bar = (RectTransform)SceneObject.WithRect("bar", parent).Transform;
        (bar.AnchorMin, bar.AnchorMax, bar.Pivot) = (new(0, 1), new(1, 1), new(0, 1));
        (bar.OffsetMin, bar.OffsetMax) = (new(10, -50), new(-10, -20));
        // The width is the parent's 100 less 10 on each side, and the height is -20 less -50. The
        // rectangle is measured from the pivot at its top left corner, so it reaches from -30 up
        // to 0.
        Assert.Equal(new Rect(0, -30, 80, 30), bar.Rect);

        parent.Size = new(400, 200);

        Assert.Equal(new Rect(0, -30, 380, 30), bar.Rect);
        // The parent's top left corner is at (-200, 100); the offsets move the pivot 10 to the
        // right and 20 down.
        Assert.Equal(new Vector3(-190, 80, 0), bar.Position);

        bar.Position = new(0, 0, 7);
        // Seen from that corner, the origin is 200 to the right and 100 down.
        Assert.Equal((new Vector2(200, -100), 7), (bar.AnchoredPosition, bar.LocalDepth));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, found {actual}");
}
