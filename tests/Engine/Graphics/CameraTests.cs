/*
 * Checks the geometry of cameras and the order in which their pictures are captured. Cameras come
 * from the shared stage helpers, and the expected numbers follow from a screen of 750 by 1334
 * pixels. The conversions are compared with the matrices and with each other, there and back.
 */
using System.Numerics;
using static Orvane.Tests.Support.Stage;

namespace Orvane.Engine.Tests;

public sealed class CameraTests : EngineTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_conversions_the_matrices_and_the_rays_agree_in_a_partial_viewport(bool orthographic)
    {
        var camera = AddCamera(orthographic);
        camera.Viewport = new Rect(0.2f, 0.5f, 0.6f, 0.5f);
        (camera.Transform.EulerAngles, camera.Transform.LocalScale) = (new Vector3(10, -15, 30), new Vector3(3));
        var point = new Vector3(1, 2, 3);

        var (viewport, screen) = (camera.WorldToViewport(point), camera.WorldToScreen(point));

        // Vectors are rows here, so the world matrix comes first and the projection second.
        var clip = Vector4.Transform(point, camera.WorldToCamera * camera.Projection);
        AssertNear(new Vector3(clip.AsVector2() / clip.W / 2 + new Vector2(0.5f), viewport.Z), viewport);
        // The viewport starts at 0.2 of 750, or 150, and is 0.6 of it wide, or 450; upwards it
        // starts at 667 and is 667 high.
        AssertNear(new Vector3(150 + viewport.X * 450, 667 + viewport.Y * 667, viewport.Z), screen);
        // Depth is in world units along the view, so the camera's scale of 3 must not enter into
        // it.
        Assert.Equal(Vector3.Dot(point - camera.Transform.Position, camera.Transform.Forward), viewport.Z, 1e-4f);
        AssertNear(point, camera.ScreenToWorld(screen));
        var ray = camera.RayThrough(screen.AsVector2());
        AssertNear(point, ray.PointAt(Vector3.Distance(ray.Origin, point)));
        Assert.Equal(camera.Near, camera.WorldToViewport(ray.Origin).Z, 1e-4f);
    }

    [Fact]
    public void Right_is_right_up_is_up_and_what_lies_behind_has_a_negative_depth()
    {
        var camera = AddCamera();
        camera.FieldOfView = 90;

        // At 90 degrees and depth 10, half the height is 10 units or 667 pixels. One unit is then
        // 66.7 pixels, and 10 units up is the top edge.
        AssertNear(new Vector3(375 + 66.7f, 1334, 10), camera.WorldToScreen(new Vector3(1, 10, 0)));
        Assert.Equal(-5, camera.WorldToViewport(new Vector3(0, 0, -15)).Z);
        // At depth 0 the perspective division has no result, and the centre is returned.
        AssertNear(new Vector3(0.5f, 0.5f, 0), camera.WorldToViewport(camera.Transform.Position));
    }

    [Fact]
    public void A_viewport_is_cut_off_at_the_edges_of_its_target()
    {
        var camera = AddCamera();
        // Reaches from -0.5 to 1.5 across and from 0.5 to 1.5 upwards, so what remains is the
        // upper half at full width.
        camera.Viewport = new Rect(-0.5f, 0.5f, 2, 1);
        Assert.Equal(new PixelRect(0, 667, 750, 667), camera.PixelRect);

        camera.Target = new RenderTexture(64, 32);
        Assert.Equal(new PixelRect(0, 16, 64, 16), camera.PixelRect);
    }

    [Fact]
    public void The_main_camera_is_the_running_one_with_the_tag()
    {
        // Runs without the tag, so it must not be picked, even once the tagged one is off.
        Add<Camera>();
        var tagged = AddCamera();
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void With_no_window_cameras_are_captured_in_order_before_the_frame_ends_whatever_a_hook_throws()
    {
        var (late, early, off) = (AddCamera(), AddCamera(), AddCamera());
        (late.Order, early.Viewport, off.Enabled) = (1, new Rect(0, 0, 0.2f, 1), false);
        List<string> heard = [];
        // Subscribed ahead of the recording hook, which must still be called after the exception.
        early.Captured += _ => throw new InvalidOperationException("broken hook");
        foreach (var camera in new[] { late, early, off })
            camera.Captured += picture => heard.Add($"{picture.Width} wide");
        Rendering.FrameRendered += () => heard.Add("end");

        Step();

        Assert.Equal(["150 wide", "750 wide", "end"], heard);
        Assert.Contains("broken hook", Assert.Single(TakeErrors()));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"Expected {expected}, got {actual}.");
}
