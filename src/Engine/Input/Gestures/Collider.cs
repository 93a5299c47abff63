using System.Numerics;

namespace Orvane.Engine;

/// <summary>A box by which rays and fingers find its object. It has no part in any simulation.</summary>
public sealed class Collider : Behaviour
{
    /// <summary>The middle of the box in the object's own space.</summary>
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The nearest running collider along a ray, among those on the layers of the mask, or null.</summary>
    public static (Collider Collider, float Distance)? Cast(Ray ray, int layerMask = ~0)
    {
        (Collider Collider, float Distance)? nearest = null;
        foreach (var collider in ProcessWide<Running>.Value)
        {
            if ((layerMask & 1 << collider.SceneObject.Layer) != 0 && collider.DistanceAlong(ray) is { } distance
                && !(nearest?.Distance <= distance))
            {
                nearest = (collider, distance);
            }
        }
        return nearest;
    }

    /// <summary>What the main camera shows at a screen position.</summary>
    internal static Collider? At(Vector2 screenPoint) =>
        Camera.Main is { } camera ? Cast(camera.RayThrough(screenPoint), camera.CullingMask)?.Collider : null;

    protected override void OnEnable() => ProcessWide<Running>.Value.Add(this);

    protected override void OnDisable() => ProcessWide<Running>.Value.Remove(this);

    private float? DistanceAlong(Ray ray)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
            return null;

        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var (toLower, toUpper) = ((-Size / 2 - origin) / direction, (Size / 2 - origin) / direction);
        var (entries, exits) = (Vector3.Min(toLower, toUpper), Vector3.Max(toLower, toUpper));
        var entry = MathF.Max(0, MathF.Max(entries.X, MathF.Max(entries.Y, entries.Z)));
        return entry <= MathF.Min(exits.X, MathF.Min(exits.Y, exits.Z)) ? entry : null;
    }

    private sealed class Running : HashSet<Collider>;
}
