using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Operations on a scene object that add the component they need.</summary>
public static class PalloxExtend
{
    /// <summary>The object's component of that class, added if there is none.</summary>
    public static T GetOrCreateComponent<T>(this SceneObject go) where T : Component => go.GetOrAddComponent<T>();

    /// <inheritdoc cref="GetOrCreateComponent{T}"/>
    public static Component GetOrCreateComponent(this SceneObject go, Type type) => go.GetComponent(type) ?? go.AddComponent(type);
}
