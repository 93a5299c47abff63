using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>The objects that are in the world right now.</summary>
public static class Scene
{
    /// <summary>The transforms that have no parent, oldest first.</summary>
    public static ReadOnlySpan<Transform> Roots => CollectionsMarshal.AsSpan(RootList);

    internal static List<Transform> RootList => ProcessWide<State>.Value.Roots;

    /// <summary>Every object, active or not, parents first. The scene must not change during the walk.</summary>
    public static IEnumerable<SceneObject> Objects
    {
        get
        {
            var pending = new Stack<Transform>(Enumerable.Reverse(RootList));
            while (pending.TryPop(out var next))
            {
                for (var i = next.Children.Length - 1; i >= 0; i--)
                    pending.Push(next.Children[i]);
                yield return next.SceneObject;
            }
        }
    }

    private static IEnumerable<SceneObject> ActiveObjects => Objects.Where(candidate => candidate.IsActiveInHierarchy);

    /// <summary>The first active object with that name, or null. Like all searches, it walks the scene.</summary>
    public static SceneObject? Find(string name) => ActiveObjects.FirstOrDefault(candidate => candidate.Name == name);

    /// <summary>The first active object with that tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => ActiveObjects.FirstOrDefault(candidate => candidate.Tag == tag);

    /// <summary>The first component of that class or interface on an active object, or null.</summary>
    public static T? FindComponent<T>() where T : class =>
        ActiveObjects.Select(candidate => candidate.GetComponent<T>()).FirstOrDefault(found => found != null);

    internal static void DestroyObjects(bool includePersistent)
    {
        // Newest first: what was made later tends to lean on what was there before.
        foreach (var root in Enumerable.Reverse(RootList).ToList())
        {
            if (root.Parent == null && (includePersistent || !root.SceneObject.IsPersistent))
                EngineObject.DestroyImmediate(root.SceneObject);
        }
    }

    private sealed class State
    {
        public readonly List<Transform> Roots = [];
    }
}
