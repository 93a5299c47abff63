using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Operations on a scene object that add the component they need.</summary>
public static class PalloxExtend
{
    /// <summary>The object's component of that class, added if there is none.</summary>
    public static T GetOrCreateComponent<T>(this SceneObject go) where T : Component => go.GetOrAddComponent<T>();

    /// <inheritdoc cref="GetOrCreateComponent{T}"/>
    public static Component GetOrCreateComponent(this SceneObject go, Type type) =>
        go.GetComponent(type) ?? go.AddComponent(type);

    /// <summary>Makes the object and all beneath it sort as one, at that place.</summary>
    public static void SetSortingGroup(this SceneObject go, string sortingLayer, int order)
    {
        var group = go.GetOrCreateComponent<SortingGroup>();
        (group.SortingLayer, group.SortingOrder) = (sortingLayer, order);
    }

    /// <summary>Makes the object and all beneath it sort as one, at that order in the sorting layer it has.</summary>
    public static void SetSortingGroup(this SceneObject go, int order) =>
        go.GetOrCreateComponent<SortingGroup>().SortingOrder = order;
}
