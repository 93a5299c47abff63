/*
 * Checks UI elements that follow a target in the game world, by the fast way and by the exact one.
 * The constructor makes a game camera, a UI canvas and a target; Follow adds a Plate, a follower
 * with one picture below it. Tests move the target or the cameras, then step a frame or call
 * ForceUpdate, and compare the element's place, scale or visibility. Plate opens the protected
 * switch between the two ways and records what OnUpdate was told.
 */
using System.Numerics;
using static Orvane.Tests.Support.Stage;

namespace Orvane.UI.Tests;

public sealed class FollowTargetTests : EngineTest
{
    private readonly Camera _game;
    private readonly Canvas _canvas;
    private readonly Transform _target;

    public FollowTargetTests()
    {
        (_game, _canvas, _target) = (AddCamera(), AddUICanvas(), new SceneObject("Hero").Transform);
        _target.Position = new Vector3(1, 2, 3);
    }

    public static TheoryData<bool> BothWays => [true, false];

    [Theory]
    [InlineData("plain")]
    [InlineData("orthographic")]
    [InlineData("partial viewport")]
    [InlineData("canvas away from the origin")]
    [InlineData("UI in perspective")]
    [InlineData("UI turned")]
    public void Both_ways_put_the_element_on_its_canvas_over_the_target_even_before_the_first_frame(string setting)
    {
        var ui = _canvas.Camera!;
        _game.IsOrthographic = setting == "orthographic";
        _game.Viewport = setting == "partial viewport" ? new Rect(0.4f, 0.5f, 0.8f, 0.5f) : Rect.Unit;
        ui.Transform.Position += setting == "canvas away from the origin" ? new Vector3(30, -7, 100) : default;
        ui.IsOrthographic = setting != "UI in perspective";
        ui.Transform.EulerAngles = setting == "UI turned" ? new Vector3(20, 40, 0) : default;
        _canvas.Camera = ui;
        var pixel = _game.WorldToScreen(_target.Position + Vector3.UnitY).AsVector2();
        // Canvas positions count from the middle of the screen, so half its size is taken off
        // before the offset is added. A target seen at the very centre would give (12, -5).
        var expected = new Vector3(pixel - Screen.Size / 2 + new Vector2(12, -5), 0);

        foreach (var follower in new[] { Follow(isFast: true), Follow(isFast: false) })
        {
            (follower.offsetWorldValue, follower.offsetX, follower.offsetY) = (Vector3.UnitY, 12, -5);
            // No frame has run yet, so the follower must find its cameras and place itself within
            // this call.
            follower.ForceUpdate();

            Assert.True(follower.visible);
            Assert.InRange(Vector3.Distance(expected, follower.Transform.LocalPosition), 0, 0.05f);
        }
    }

    [Theory]
    [MemberData(nameof(BothWays))]
    public void The_element_is_hidden_while_its_target_is_outside_behind_or_inactive(bool isFast)
    {
        var follower = Follow(isFast);
        // The game camera now covers the left half of the screen, so X = 1 is still in view and X
        // = 2 is not.
        _game.Viewport = new Rect(0, 0, 0.5f, 1);

        AssertShownAt(new Vector3(1, 0, 0), true);
        AssertShownAt(new Vector3(2, 0, 0), false);
        AssertShownAt(new Vector3(0, 0, -20), false);
        // This lets an element outside the view stay visible, as at X = 200, but not one whose
        // target is behind the camera or inactive.
        follower.disableIfInvisible = false;
        AssertShownAt(new Vector3(0, 0, -20), false);
        AssertShownAt(new Vector3(200, 0, 0), true);
        _target.SceneObject.IsActive = false;
        AssertShownAt(Vector3.Zero, false);

        void AssertShownAt(Vector3 position, bool shown)
        {
            _target.Position = position;
            Step();
            // The picture's active state and the value passed to OnUpdate must agree.
            Assert.Equal((shown, shown), (follower.Transform.Children[0].SceneObject.IsActive, follower.LastHeard));
        }
    }

    [Fact]
    public void Hidden_by_layer_the_element_stays_active_but_is_passed_over_until_its_target_is_back()
    {
        var follower = Follow(isFast: true);
        follower.disableMethod = UIFollowTarget.DisableMethod.InvisableLayer;
        var (plate, pixel) = (follower.Transform.Children[0].SceneObject, _game.WorldToScreen(_target.Position).AsVector2());

        // Hides twice in a row, to check that hiding an already hidden element does not stop it
        // from coming back.
        foreach (var isThere in new[] { true, false, false, true })
        {
            _target.SceneObject.IsActive = isThere;
            Step();
            follower.SetVisible(isThere);

            // Hiding by layer leaves the object active, so the pointer lookup is what tells the
            // difference.
            Assert.True(plate.IsActiveInHierarchy);
            Assert.Equal(isThere ? plate : null, Pointers.ObjectAt(pixel));
        }
    }

    /// <summary>
    /// The authored scale is 2. An orthographic size of 50 halves it, a camera height of 5 makes it
    /// 10, and a height of 0 leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(true, 50, 1)]
    [InlineData(false, 5, 10)]
    [InlineData(false, 0, 2)]
    public void The_authored_scale_follows_the_camera_s_height(bool isOrthographic, float height, float scale)
    {
        var follower = Follow(isFast: true);
        (follower.scaleFollowCameraHeight, follower.Transform.LocalScale) = (true, new Vector3(2));
        (_game.IsOrthographic, _game.OrthographicSize) = (isOrthographic, height);
        // An orthographic camera is measured by its size, so its position stays at height 1 there.
        _game.Transform.Position = new Vector3(0, isOrthographic ? 1 : height, -10);

        // Two frames show that the factor is applied to the authored scale and not to the last
        // result, which would give 2 * 5 * 5 = 50 instead of 10.
        Step(2);

        Assert.Equal(new Vector3(scale), follower.Transform.LocalScale);
    }

    [Fact]
    public void Fast_followers_share_the_first_one_s_cameras_and_allocate_nothing()
    {
        var (first, second, exact) = (Follow(isFast: true), Follow(isFast: true), Follow(isFast: false));
        // The second fast follower is expected to ignore this camera and land where the first
        // does. The exact one uses it, and as camera and target are both at X = 1, it lands at X =
        // 0.
        second.gameCamera = exact.gameCamera = Add<Camera>(new Vector3(1, 0, -20));

        Assert.Equal(0, AllocatedBy(() =>
        {
            // Moves the target in each measured frame, so that there is real work to do.
            _target.Position += new Vector3(0, 0, 0.1f);
            Step();
        }));
        Assert.Equal(first.Transform.Position, second.Transform.Position);
        Assert.Equal(0, exact.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void A_default_camera_that_was_destroyed_is_looked_for_again()
    {
        var configured = Add<Camera>();
        UIFollowTarget.ConfigureCamera(null, configured);
        var (before, after) = (Follow(isFast: true), Follow(isFast: true));

        // Takes up the configured camera while it is alive. The second follower first looks after
        // it is destroyed and must find the scene's own camera.
        before.ForceUpdate();
        EngineObject.DestroyImmediate(configured);
        after.ForceUpdate();

        Assert.Equal((configured, _game, _canvas.Camera), (before.gameCamera, after.gameCamera, after.uiCamera));
    }

    [Fact]
    public void A_follower_that_cannot_follow_says_why_once_and_stops()
    {
        var (aimless, stretched, bereft) = (Follow(isFast: true), Follow(isFast: true), Follow(isFast: true));
        aimless.target = null;
        ((RectTransform)stretched.Transform).FillParent();
        Step();
        // The first two followers failed in the step before; this makes the third fail. Two more
        // frames then show that no message is repeated.
        EngineObject.DestroyImmediate(_target.SceneObject);
        Step(2);

        Assert.Equal(
            [
                "Expected to have 'target' set to a valid transform",
                "This RectTransform has Anchors",
                "Plate (SceneObject) UIContainer (RectTransform)",
            ],
            TakeErrors());
        // Each follower disables itself after its message, which is why the message comes once.
        Assert.False(aimless.Enabled || stretched.Enabled || bereft.Enabled);
    }

    private Plate Follow(bool isFast)
    {
        var plate = SceneObject.WithRect("Plate", _canvas.Transform).AddComponent<Plate>();
        // The child that is switched on and off, and that the pointer can hit.
        SceneObject.WithRect("Picture", plate.Transform).AddComponent<Image>();
        (plate.target, plate.IsFast) = (_target, isFast);
        return plate;
    }

    private sealed class Plate : UIFollowTarget
    {
        public bool IsFast { set => _UsePerfOpt = value; }

        public bool LastHeard { get; private set; }

        protected override void OnUpdate(bool isVisible) => LastHeard = isVisible;
    }
}
