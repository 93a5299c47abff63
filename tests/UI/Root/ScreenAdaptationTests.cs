/*
 * Checks how UI layers, backgrounds and parent transforms are placed for a given device and
 * screen. The first two tests set the screen and safe area and then step a frame, because the
 * layout is adapted in a frame and not by the setters. The last one calls the UIUtil helpers
 * directly and needs no frame.
 */
using System.Numerics;

namespace Orvane.UI.Tests;

public class ScreenAdaptationTests : UITest
{
    /// <summary>
    /// The safe area runs from 56 to 1700 of 1792, so the anchors are 0.03125 and about 0.9487. A
    /// room of 0.013 lifts the upper one to about 0.9617. An unlisted iPhone gets 0.012, and the
    /// same model gets none when it is not handheld.
    /// </summary>
    [Theory]
    [InlineData("iPhone11,8", true, Platform.IOS, 0.013f)]
    [InlineData("iPhone11,8", false, Platform.IOS, 0)]
    [InlineData("iPhone99,1", true, Platform.IOS, 0.012f)]
    [InlineData("Other", true, Platform.Android, 0)]
    public void A_layer_keeps_to_the_safe_area_with_the_models_extra_room(
        string model, bool handheld, Platform platform, float room)
    {
        (Device.Model, Device.IsHandheld, Application.Platform) = (model, handheld, platform);
        Screen.SetSize(828, 1792);
        Screen.SafeArea = new Rect(0, 56, 828, 1644);
        Step();

        Assert.Equal(new Vector2(0, 56f / 1792), Manager.popLayer.AnchorMin);
        Assert.Equal(new Vector2(1, room + 1700f / 1792), Manager.popLayer.AnchorMax);
        Assert.Equal(Orientations.Portrait, Screen.AllowedOrientations);

        // With the screen unchanged, the next frame must leave this value alone, so the anchors
        // are not rewritten every frame.
        Manager.popLayer.AnchorMin = Vector2.Zero;
        Step();
        Assert.Equal(Vector2.Zero, Manager.popLayer.AnchorMin);
    }

    /// <summary>
    /// ScreenRatio keeps the shape of 750 by 1334, so a height of 2001 gives a width of 750 × 1.5 =
    /// 1125. With useScreenSize the width doubles to 1500, as the screen is twice as wide as the
    /// safe area of 375.
    /// </summary>
    [Theory]
    [InlineData(FullScreenAdapt.AdatptRatio.ScreenRatio, FullScreenAdapt.AdaptWith.Size, false, 1125, 2001)]
    [InlineData(FullScreenAdapt.AdatptRatio.SelfRatio, FullScreenAdapt.AdaptWith.Size, false, 750, 2001)]
    [InlineData(FullScreenAdapt.AdatptRatio.SelfRatio, FullScreenAdapt.AdaptWith.Scale, false, 750, 2001)]
    [InlineData(FullScreenAdapt.AdatptRatio.SelfRatio, FullScreenAdapt.AdaptWith.Size, true, 1500, 2001)]
    public void A_background_follows_the_size_of_the_root(
        FullScreenAdapt.AdatptRatio ratio, FullScreenAdapt.AdaptWith with, bool useScreenSize, int width, int height)
    {
        var background = SceneObject.WithRect("Background", Manager.sceneLayer).AddComponent<FullScreenAdapt>();
        (background.ratio, background.adaptWith, background.useScreenSize) = (ratio, with, useScreenSize);
        Screen.SetSize(750, 2001);
        ScreenUtil.SetSafeArea(new Rect(0, 0, 375, 2001));
        Step();

        var rect = (RectTransform)background.Transform;
        // Multiplying size by scale gives the visible extent, so both ways of adapting can share
        // one expectation. The next check tells them apart.
        Assert.Equal(new Vector2(width, height), rect.Size * rect.LocalScale.AsVector2());
        Assert.Equal(with == FullScreenAdapt.AdaptWith.Size, rect.LocalScale == Vector3.One);
    }

    [Fact]
    public void Moving_a_parent_leaves_its_children_where_they_are()
    {
        var parent = SceneObject.WithRect("Parent", Manager.uiLayer).Transform;
        var child = SceneObject.WithRect("Child", parent).Transform;
        // Vector3 is a value type, so this keeps the position from before the move.
        var place = child.Position;

        UIUtil.MoveParentTo(parent, place + Vector3.UnitY);

        Assert.True(UIUtil.IsPositionAtScreenTop(parent.Position));
        // One world unit is 133.4 in root coordinates, a tenth of the height of 1334.
        Assert.Equal(133.4f, UIUtil.GetUIRootPositionWithUIWorldPos(parent.Position).Y, 0.01f);
        Assert.Equal(0, Vector3.Distance(place, child.Position), 1e-4f);
    }
}
