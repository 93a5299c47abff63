/*
 * Checks the camera helpers and the small text and null tests in CommonUtil. It builds on
 * EngineTest, not UITest, so there is no configured UI root and each test adds the cameras or
 * canvas it needs. Positions are compared with a small tolerance, except where a value must be
 * restored exactly.
 */
using System.Numerics;
using static Orvane.Tests.Support.Stage;

namespace Orvane.UI.Tests;

public sealed class HelperTests : EngineTest
{
    [Fact]
    public void The_point_under_a_finger_lies_on_the_chosen_plane_even_behind_the_camera()
    {
        var camera = AddCamera();
        camera.Transform.Position = new Vector3(0, 2, -10);
        // Each point is projected to a pixel and must be found again from it. The second lies at z
        // -20, behind the camera at z -10.
        var (onGround, behind, onWall) = (new Vector3(1, 0, 3), new Vector3(1, 0, -20), new Vector3(1, 3, 0));

        AssertNear(onGround, CameraUtil.GetWorldPos(camera, PixelOf(onGround), useXYPlane: false));
        AssertNear(behind, CameraUtil.GetWorldPos(camera, PixelOf(behind), useXYPlane: false));
        AssertNear(onWall, CameraUtil.GetWorldPos(camera, PixelOf(onWall), useXYPlane: true));
        // The ray through the screen's centre runs level at height 2 and never meets the ground,
        // so the result is a point 0.3 in front of the camera. With a distance of 5 it is 5.3 in
        // front: -10 + 5.3 = -4.7.
        AssertNear(new Vector3(0, 2, -9.7f), CameraUtil.GetWorldPos(camera, Screen.Size / 2, useXYPlane: false));
        AssertNear(new Vector3(0, 2, -4.7f), CameraUtil.GetWorldPos(camera, Screen.Size / 2, distance: 5));
        Assert.Equal(Vector3.Zero, CameraUtil.GetWorldPos(null, Screen.Size, distance: 5));

        Vector2 PixelOf(Vector3 point) => camera.WorldToScreen(point).AsVector2();
    }

    [Fact]
    public void A_point_of_the_world_is_found_in_the_UI_camera_s_plane_and_flagged_when_behind()
    {
        var (game, ui) = (AddCamera(orthographic: true), AddUICanvas().Camera);
        game.OrthographicSize = 10;

        AssertNear(new Vector3(1, 2, -100), CameraUtil.GetScreenPosEx(game, ui, new Vector3(2, 4, 0), out var isBehind));
        Assert.False(isBehind);
        CameraUtil.GetScreenPosEx(game, ui, new Vector3(2, 4, -10), out isBehind);
        Assert.True(isBehind);
        Assert.Equal(Vector3.Zero, CameraUtil.GetScreenPos(null, ui, Vector3.One));
    }

    [Fact]
    public void A_shake_waits_for_its_delay_keeps_to_its_axes_and_ends_where_it_began()
    {
        var camera = AddCamera();
        var rest = camera.Transform.Position;

        // The shake lasts from 0.5 to 1.5 seconds. The checks fall at 0.4, 0.65 and 1.65, so
        // before, during and after it; only x may move, as the other amounts are 0.
        CameraUtil.ShakeScreen(camera, time: 1, amountX: 1, amountY: 0, amountZ: 0, delay: 0.5f);

        StepSeconds(0.4);
        Assert.Equal(rest, camera.Transform.Position);
        StepSeconds(0.25);
        Assert.True(camera.Transform.Position is { X: not 0, Y: 0, Z: -10 });
        StepSeconds(1);
        Assert.Equal(rest, camera.Transform.Position);
    }

    [Fact]
    public void Texts_are_tested_strictly_and_a_destroyed_object_counts_as_null()
    {
        var gone = new SceneObject("Gone");
        EngineObject.DestroyImmediate(gone);

        // Only ASCII letters and digits pass. The trailing newline is there because a regular
        // expression ending in $ would let it through.
        Assert.Equal([true, false, false, false], new[] { "a1Z", "", "é", "ab\n" }.Select(CommonUtil.IsAlphaNumeric));
        // The match respects case, and an empty prefix matches any text but null.
        Assert.Equal([true, true, false, false], new[] { "ab", "", "AB", null }.Select(p => CommonUtil.StartsWith("abc", p)));
        Assert.False(CommonUtil.StartsWith(null, ""));
        Assert.Equal([true, true, false], new object?[] { null, gone, "text" }.Select(CommonUtil.IsNull));
        Assert.Equal("65535", CommonUtil.GetUnsignedShortIntString(65535));
        // Asking twice must give the same string object, not just an equal one.
        Assert.Same(CommonUtil.GetUnsignedShortIntString(4000), CommonUtil.GetUnsignedShortIntString(4000));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.InRange(Vector3.Distance(expected, actual), 0, 0.001f);
}
