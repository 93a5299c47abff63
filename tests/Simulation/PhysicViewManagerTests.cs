/*
 * Checks how PhysicViewManager moves scene transforms after physics bodies. A test binds a body to
 * a view, Tick runs a physics step between the manager's two hooks, and ShowAfter lets frame time
 * pass and has the manager place the views. Other tests cover the checksums over bound bodies,
 * access to views by id, and views that are destroyed during use.
 */
using System.Numerics;
using Orvane.Physics;
using Simulation;
using static Simulation.PhysicViewManager;

namespace Orvane.Simulation.Tests;

public class PhysicViewManagerTests : EngineTest
{
    private readonly Transform _view = new SceneObject("View").Transform;
    /// <summary>
    /// Being kinematic, the body keeps its velocities. A step of 0.05 moves it by exactly one unit
    /// along X and turns it by 0.5 radians about Y, up to rounding.
    /// </summary>
    private readonly Body _body = new(new SphereShape(1), BodyKind.Kinematic)
    {
        Position = new(1, 0, 0),
        LinearVelocity = new(20, 0, 0),
        AngularVelocity = new(0, 10, 0),
    };

    public PhysicViewManagerTests()
    {
        GameSimulation.NewSimulation();
        GameSimulation.Inst.Add(_body);
    }

    [Fact]
    public void A_view_glides_to_its_bodys_new_pose_over_one_step_of_game_time()
    {
        BindEntityView(_body, _view);
        Assert.Equal(Vector3.UnitX, _view.Position);
        // Time that passes before the physics step must not count towards the glide.
        Step(3);
        Tick();

        ShowAfter(0.025);
        // 0.025 is half a step, so the view is halfway from 1 to 2 and has turned by 0.25 of the
        // 0.5 radians.
        Assert.Equal(1.5, _view.Position.X, 1e-4);
        Assert.Equal(float.RadiansToDegrees(0.25f), _view.EulerAngles.Y, 1e-2);
        // By now 0.1 has passed, twice the step, and the view must stop at the body's pose instead
        // of running past it.
        ShowAfter(0.075);
        Assert.Equal((Vector3)_body.Position, _view.Position);
    }

    [Fact]
    public void Offline_bindings_move_only_while_selected_and_stay_out_of_the_checksum()
    {
        BindOfflineEntityView(_body, _view);
        Tick();
        ShowAfter(0.1);
        // Online is selected at this point, so the offline view has not even been placed at its
        // body.
        Assert.Equal(Vector3.Zero, _view.Position);

        IsOnline = false;
        Tick();
        ShowAfter(0.1);
        // The view now follows, yet the checksum stays zero because nothing is bound online.
        Assert.Equal(((Vector3)_body.Position, 0), (_view.Position, GetAllHash()));

        RemoveOfflineEntityView(_body);
        Step();
        Assert.Empty(OfflineEntityList);
        // Unlike RemoveEntityView, removing an offline binding keeps the view alive and
        // registered.
        Assert.Same(_view, GetViewTransform(_view.InstanceId));
    }

    [Fact]
    public void Checksums_add_up_the_raw_poses()
    {
        _body.Position = new(Fix64.FromRaw(1), Fix64.FromRaw(2), Fix64.FromRaw(3));
        BindEntityView(_body, _view);
        AddPlayerEntity(_body);
        AddPlayerEntity(_body);
        // The position adds 1 + 2 + 3 and the identity rotation adds its W of one, raw 2^32, which
        // makes 4294967302. A player added twice counts twice, whereas binding a body a second
        // time throws.
        Assert.Equal((4294967302, 2 * 4294967302), (GetAllHash(), GetPlayerHash()));
        Assert.Throws<ArgumentException>(() => BindEntityView(_body, _view));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unbinding_or_clearing_in_mid_glide_destroys_the_view_and_moves_it_no_more(bool clear)
    {
        BindEntityView(_body, _view);
        Tick();
        if (clear)
            ClearView();
        else
            RemoveEntityView(_body);
        ShowAfter(0.025);

        Assert.False(_view.IsAlive());
        // The X of 1 is the pose from binding: had the glide gone on, it would be 1.5.
        Assert.Equal((0, 0, 0, 1f), (ViewObjects.Count, EntityViewMap.Count, GetAllHash(), _view.LocalPosition.X));
    }

    [Fact]
    public void Views_are_set_and_read_by_id_until_they_are_destroyed()
    {
        var id = AddViewObject(_view);
        // Registering a view again gives back its first id.
        Assert.Equal(id, AddViewObject(_view));
        ObjectSetPositionBV(id, new(1, 2, 3));
        ObjectSetScaleBV(id, new(2));
        ObjectSetRotationBEuler(id, new(0, 90, 0));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2)), (GetViewObjectPosition(id), _view.LocalScale));
        Assert.Equal(1, Vector3.Transform(Vector3.UnitZ, GetViewObjectRotation(id)).X, 1e-5);

        EngineObject.DestroyImmediate(_view.SceneObject);
        // Setting a destroyed view is ignored and its entry is dropped; reading its id then gives
        // zero and identity.
        ObjectSetPositionFloat(id, 4, 5, 6);
        Assert.Empty(ViewObjects);
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (GetViewObjectPosition(id), GetViewObjectRotation(id)));
    }

    [Fact]
    public void A_view_destroyed_behind_the_managers_back_does_no_harm()
    {
        BindEntityView(_body, _view);
        Tick();
        EngineObject.DestroyImmediate(_view.SceneObject);
        ShowAfter(0.025);
        Tick();

        // False, because the manager has already dropped the dead view on its own.
        Assert.False(RemoveViewObject(_view));
        Assert.Empty(ViewObjects);
    }

    private static void Tick()
    {
        // The hooks must enclose the step: the view glides from the pose before it to the pose
        // after it.
        UpdateViewBefore();
        GameSimulation.Inst.Update();
        UpdateViewAfter();
    }

    private void ShowAfter(double seconds)
    {
        Step(frameTime: seconds);
        // This is the manager's static Update, not the simulation's. It reads the clock that the
        // frame above has just advanced.
        Update();
    }
}
