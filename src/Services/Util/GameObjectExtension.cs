using System.Numerics;
using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Services;

/// <summary>Setters that do nothing to a missing or destroyed scene object.</summary>
public static class GameObjectExtension
{
    public static void SetLocalPosition(this SceneObject? go, Vector3 pos) => go.IfAlive()?.Transform.LocalPosition = pos;

    public static void SetLocalRotation(this SceneObject? go, Quaternion rot) => go.IfAlive()?.Transform.LocalRotation = rot;

    public static void SetLocalScale(this SceneObject? go, Vector3 scale) => go.IfAlive()?.Transform.LocalScale = scale;

    /// <summary>Moves the object under another parent, keeping its place in the world.</summary>
    public static void SetParent(this SceneObject? go, Transform? parent) => go.IfAlive()?.Transform.SetParent(parent);

    /// <inheritdoc cref="SetParent(SceneObject, Transform)"/>
    public static void SetParent(this SceneObject? go, SceneObject parent) => go.IfAlive()?.SetParent(parent.Transform);

    /// <summary>Puts the object and all its descendants on a layer.</summary>
    public static void SetLayer(this SceneObject? go, int layer)
    {
        if (!go.IsAlive())
            return;

        go.Layer = layer;
        foreach (var child in go.Transform.Children)
            child.SceneObject.SetLayer(layer);
    }

    /// <summary>The object's component of that type, added if there is none. The object must exist.</summary>
    public static Component GetComponentOrAdd(this SceneObject go, Type type) => go.GetOrCreateComponent(type);
}
