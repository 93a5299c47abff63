using System.Numerics;
using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Shorthands for finding things from a scene object, and for resetting its place.</summary>
public static class OrvaneEngineEx
{
    /// <summary>The object at a path such as "Panel/Title" below this one, or null.</summary>
    public static SceneObject? FindGoInChild(this SceneObject go, string path) => go.Transform.Find(path)?.SceneObject;

    /// <summary>The component of the object at a path below this one; null when either is missing.</summary>
    public static T? GetComponentInPath<T>(this SceneObject go, string path) where T : class =>
        go.FindGoInChild(path)?.GetComponent<T>();

    /// <summary>The object's own component, or else that of its nearest ancestor that has one.</summary>
    public static T? GetComponentInParent<T>(this SceneObject go) where T : class => go.GetComponentAbove<T>();

    /// <inheritdoc cref="RestLocalTRS(Transform)"/>
    public static void RestLocalTRS(this SceneObject? go) => go?.Transform.RestLocalTRS();

    /// <summary>Puts it at its parent's origin, unturned and unscaled. A missing object is ignored.</summary>
    public static void RestLocalTRS(this Transform? tr)
    {
        if (tr.IsAlive())
            (tr.LocalPosition, tr.LocalRotation, tr.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
    }
}
