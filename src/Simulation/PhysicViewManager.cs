using System.Numerics;
using Orvane.Engine;
using Orvane.Physics;

namespace Simulation;

/// <summary>
/// Ties bodies to the scene objects that show them. Call <see cref="UpdateViewBefore"/> and <see cref="UpdateViewAfter"/> around
/// every step, and <see cref="Update"/> once a frame. An unknown or destroyed view id is ignored everywhere.
/// </summary>
public static class PhysicViewManager
{
    /// <summary>Every registered view, by its id.</summary>
    public static Dictionary<int, Transform> ViewObjects => Shared.Views;

    /// <summary>The view id of each online body, by the body's instance id.</summary>
    public static Dictionary<long, int> EntityViewMap => Shared.Online.ViewIds;

    /// <summary>The bound online bodies, by instance id.</summary>
    public static Dictionary<long, Body> EntityList => Shared.Online.Bodies;

    public static Dictionary<long, int> OfflineEntityViewMap => Shared.Offline.ViewIds;

    public static Dictionary<long, Body> OfflineEntityList => Shared.Offline.Bodies;

    /// <summary>The players' bodies, in the order added.</summary>
    public static List<Body> PlayerList => Shared.Players;

    /// <summary>Whether the three updates work on the online bindings, as at first, or on the offline ones.</summary>
    public static bool IsOnline { get => Shared.IsOnline; set => Shared.IsOnline = value; }

    private static State Shared => ProcessWide<State>.Value;

    private static Bindings Selected => IsOnline ? Shared.Online : Shared.Offline;

    /// <summary>Records where the views stand; they will glide on from there.</summary>
    public static void UpdateViewBefore()
    {
        Shared.Before.Clear();
        foreach (var id in Selected.Bodies.Keys)
        {
            if (BoundView(id) is { } view)
                Shared.Before[id] = (view.Position, view.Rotation);
        }
    }

    /// <summary>Records where the step has put the bodies, and starts the glide.</summary>
    public static void UpdateViewAfter()
    {
        Shared.LastStepTime = Time.Now;
        Shared.After.Clear();
        foreach (var (id, body) in Selected.Bodies)
            Shared.After[id] = ((Vector3)body.Position, (Quaternion)body.Orientation);
    }

    /// <summary>Moves each view toward its body's pose, to arrive one online step of game time after the step.</summary>
    public static void Update()
    {
        if (Shared.Before.Count == 0)
            return;

        var progress = Math.Clamp((Time.Now - Shared.LastStepTime) / GameSimulation.RequireOnline().UpdateStepTimeFloat, 0, 1);
        foreach (var (id, before) in Shared.Before)
        {
            if (!Shared.After.TryGetValue(id, out var after) || BoundView(id) is not { } view)
                continue;
            view.Position = Vector3.Lerp(before.Position, after.Position, progress);
            view.Rotation = Quaternion.Lerp(before.Rotation, after.Rotation, progress);
        }
    }

    /// <summary>The checksum of the poses of all bound online bodies, whatever <see cref="IsOnline"/> says.</summary>
    public static long GetAllHash() => Checksum(EntityList.Values.GetEnumerator());

    /// <summary>The checksum of the poses of the players' bodies.</summary>
    public static long GetPlayerHash() => Checksum(PlayerList.GetEnumerator());

    /// <summary>Adds a body to the players' checksum; added twice, it counts twice.</summary>
    public static void AddPlayerEntity(Body entity) => PlayerList.Add(entity);

    /// <summary>Binds an online body to a view, and puts the view where the body is. A bound body is refused.</summary>
    public static void BindEntityView(Body entity, Transform transform)
    {
        Bind(Shared.Online, entity, transform);
        transform.Position = (Vector3)entity.Position;
        transform.Rotation = (Quaternion)entity.Orientation;
    }

    /// <summary>Binds an offline body to a view, which stays where it is. A bound body is refused.</summary>
    public static void BindOfflineEntityView(Body entity, Transform transform) => Bind(Shared.Offline, entity, transform);

    /// <summary>Unbinds an online body, and destroys its view's scene object.</summary>
    public static void RemoveEntityView(Body entity)
    {
        EntityList.Remove(entity.InstanceId);
        if (EntityViewMap.Remove(entity.InstanceId, out var viewId) && ViewObjects.Remove(viewId, out var view))
            Destroy(view);
    }

    /// <summary>Unbinds an offline body. Its view stays alive and registered.</summary>
    public static void RemoveOfflineEntityView(Body entity)
    {
        OfflineEntityList.Remove(entity.InstanceId);
        OfflineEntityViewMap.Remove(entity.InstanceId);
    }

    /// <summary>Registers a view, unless it already is, and returns its id.</summary>
    public static int AddViewObject(Transform transform)
    {
        ViewObjects.TryAdd(transform.InstanceId, transform);
        return transform.InstanceId;
    }

    /// <summary>Unregisters a view without destroying it; true if it was registered and still alive.</summary>
    public static bool RemoveViewObject(Transform transform) =>
        ViewObjects.Remove(transform.InstanceId, out var view) && view.IsAlive();

    /// <summary>Destroys every registered view, and forgets all bindings and players.</summary>
    public static void ClearView()
    {
        foreach (var view in ViewObjects.Values)
            Destroy(view);
        ViewObjects.Clear();
        EntityViewMap.Clear();
        EntityList.Clear();
        PlayerList.Clear();
        OfflineEntityViewMap.Clear();
        OfflineEntityList.Clear();
    }

    /// <summary>The view with an id, or null. One that is found destroyed is unregistered.</summary>
    public static Transform? GetViewTransform(int viewId)
    {
        if (ViewObjects.TryGetValue(viewId, out var view) && !view.IsAlive())
            ViewObjects.Remove(viewId);
        return view.IfAlive();
    }

    /// <summary>A view's position in the world, or zero.</summary>
    public static Vector3 GetViewObjectPosition(int viewId) => GetViewTransform(viewId)?.Position ?? Vector3.Zero;

    /// <summary>A view's rotation in the world, or the identity.</summary>
    public static Quaternion GetViewObjectRotation(int viewId) => GetViewTransform(viewId)?.Rotation ?? Quaternion.Identity;

    /// <summary>Sets a view's local scale.</summary>
    public static void ObjectSetScaleUV(int viewId, Vector3 scale) => GetViewTransform(viewId)?.LocalScale = scale;

    /// <inheritdoc cref="ObjectSetScaleUV"/>
    public static void ObjectSetScaleBV(int viewId, FixVector3 scale) => ObjectSetScaleUV(viewId, (Vector3)scale);

    /// <summary>Sets a view's position in the world.</summary>
    public static void ObjectSetPositionUV(int viewId, Vector3 position) => GetViewTransform(viewId)?.Position = position;

    /// <inheritdoc cref="ObjectSetPositionUV"/>
    public static void ObjectSetPositionBV(int viewId, FixVector3 position) => ObjectSetPositionUV(viewId, (Vector3)position);

    /// <inheritdoc cref="ObjectSetPositionUV"/>
    public static void ObjectSetPositionFloat(int viewId, float x, float y, float z) => ObjectSetPositionUV(viewId, new(x, y, z));

    /// <summary>Sets a view's rotation in the world.</summary>
    public static void ObjectSetRotationUQ(int viewId, Quaternion rotation) => GetViewTransform(viewId)?.Rotation = rotation;

    /// <inheritdoc cref="ObjectSetRotationUQ"/>
    public static void ObjectSetRotationBQ(int viewId, FixQuaternion rotation) =>
        ObjectSetRotationUQ(viewId, (Quaternion)rotation);

    /// <inheritdoc cref="ObjectSetRotationUQ"/>
    public static void ObjectSetRotationFloat(int viewId, float x, float y, float z, float w) =>
        ObjectSetRotationUQ(viewId, new(x, y, z, w));

    /// <summary>Sets a view's rotation in the world from Euler angles in degrees.</summary>
    public static void ObjectSetRotationUEuler(int viewId, Vector3 degrees) =>
        ObjectSetRotationUQ(viewId, Rotations.FromEuler(degrees));

    /// <inheritdoc cref="ObjectSetRotationUEuler"/>
    public static void ObjectSetRotationBEuler(int viewId, FixVector3 degrees) =>
        ObjectSetRotationUEuler(viewId, (Vector3)degrees);

    private static void Bind(Bindings bindings, Body entity, Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        bindings.Bodies.Add(entity.InstanceId, entity);
        bindings.ViewIds.Add(entity.InstanceId, AddViewObject(transform));
    }

    private static Transform? BoundView(long bodyId) =>
        Selected.ViewIds.TryGetValue(bodyId, out var viewId) ? ViewObjects.GetValueOrDefault(viewId).IfAlive() : null;

    private static void Destroy(Transform view) => EngineObject.Destroy(view.IfAlive()?.SceneObject);

    // A wrapping sum, so the order of the bodies does not matter. Games ask for it in every step, so nothing is boxed.
    private static long Checksum<TBodies>(TBodies bodies) where TBodies : struct, IEnumerator<Body>
    {
        var sum = 0L;
        while (bodies.MoveNext())
            sum = unchecked(sum + bodies.Current.Position.Checksum() + bodies.Current.Orientation.Checksum());
        return sum;
    }

    private sealed class Bindings
    {
        public readonly Dictionary<long, Body> Bodies = [];
        public readonly Dictionary<long, int> ViewIds = [];
    }

    private sealed class State
    {
        public readonly Dictionary<int, Transform> Views = [];
        public readonly Bindings Online = new();
        public readonly Bindings Offline = new();
        public readonly List<Body> Players = [];
        public readonly Dictionary<long, (Vector3 Position, Quaternion Rotation)> Before = [];
        public readonly Dictionary<long, (Vector3 Position, Quaternion Rotation)> After = [];
        public bool IsOnline = true;
        public float LastStepTime;
    }
}
