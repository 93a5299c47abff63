/*
 * Deep-copies assets and scene trees. A tree is copied in two passes: the first makes an empty
 * counterpart of each object, the second fills these in through the stored members that StoredType
 * lists, which call back into CopyValue for whatever is not a plain value. Both passes share one
 * map from originals to copies, so an instance serves a single act of copying. An engine object
 * that is not in the map, such as an asset the tree uses, stays shared.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Orvane.Engine;

/// <summary>One act of copying. It remembers each original's copy, which is how references find their new targets.</summary>
internal sealed class Copier
{
    /// <summary>
    /// Compares by identity: two originals that call themselves equal still get a copy each.
    /// </summary>
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(EngineObject Original, EngineObject Copy)> _blanks = [];

    /// <summary>
    /// For a component, the whole tree of its scene object is copied and the component's own
    /// counterpart returned. The parent has no effect on an asset.
    /// </summary>
    public static EngineObject Instantiate(EngineObject original, Transform? parent)
    {
        var copier = new Copier();
        if ((original as SceneObject ?? (original as Component)?.SceneObject) is not { } root)
            return copier.CopyAsset(original);

        // The members are all filled by the time the tree enters the scene.
        copier.CopyTree(root, parent: null).EnterScene(parent);
        return (EngineObject)copier._copies[original];
    }

    /// <summary>Copies a tree into a template: a new one, or the one that <paramref name="parent"/> belongs to.</summary>
    public SceneObject CopyTree(SceneObject original, Transform? parent)
    {
        // Every object must exist before any member is copied, since a reference may point anywhere in the tree.
        var root = AddBlanks(original, parent);
        foreach (var (source, target) in _blanks)
            CopyMembers(source, target);
        return root;
    }

    public object? CopyValue(object? value)
    {
        // Delegates are shared, so a copied one still calls its original target.
        if (value is null or string or Delegate)
            return value;
        // A second reference to the same original gets the first one's copy, which also ends
        // cycles.
        if (_copies.TryGetValue(value, out var known))
            return known;

        // Nested objects recurse; a very long chain throws here, where a real stack overflow would
        // end the process.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        // Arrays must be tested before runtime types: int[] has the namespace System, and
        // CopyCollection would return it uncopied.
        return value switch
        {
            EngineObject => value,
            Array array => CopyArray(array),
            _ when StoredType.BelongsToRuntime(value.GetType()) => CopyCollection(value),
            _ => CopyData(value),
        };
    }

    private SceneObject AddBlanks(SceneObject original, Transform? parent)
    {
        var transform = original.Transform is RectTransform ? new RectTransform() : new Transform();
        var copy = new SceneObject(original.Name, transform, parent, isTemplate: true);
        AddBlank(original, copy);
        // The copy was constructed with its transform, so that one is paired with the original's
        // and not added again.
        foreach (var component in original.Components)
            AddBlank(component, component is Transform ? transform : copy.AddComponent(component.GetType()));
        foreach (var child in original.Transform.Children)
            AddBlanks(child.SceneObject, transform);
        return copy;
    }

    private void AddBlank(EngineObject original, EngineObject copy) => _blanks.Add((original, Remember(original, copy)));

    private EngineObject CopyAsset(EngineObject original)
    {
        var type = StoredType.Of(original.GetType());
        if (!type.HasDefaultConstructor)
            throw new NotSupportedException($"{original} is a kind of asset that can be shared, but not copied.");
        return (EngineObject)CopyMembers(original, Remember(original, type.Create()));
    }

    private object CopyData(object original)
    {
        // Copies the box, since setting members on the original one would change the source.
        if (original.GetType().IsValueType)
            return CopyMembers(original, RuntimeHelpers.GetObjectValue(original));

        // An object that only a constructor's arguments can make is taken to be immutable.
        var type = StoredType.Of(original.GetType());
        return type.HasDefaultConstructor || original is IStorageHooks
            ? CopyMembers(original, Remember(original, type.Create()))
            : original;
    }

    /// <summary>
    /// The source's hook runs before its members are read, the target's after they are all set.
    /// </summary>
    private object CopyMembers(object source, object target)
    {
        (source as IStorageHooks)?.OnBeforeSerialize();
        foreach (var member in StoredType.Of(source.GetType()).Stored)
            member.Copy(source, target, this);
        (target as IStorageHooks)?.OnAfterDeserialize();
        return target;
    }

    private Array CopyArray(Array original)
    {
        var copy = Remember(original, (Array)original.Clone());
        // For an int[] the clone is enough; in an array of lists, each item still points to the
        // original list until it is replaced.
        if (copy.Rank == 1 && !StoredType.IsPlainValue(copy.GetType().GetElementType()!))
            CopyItems(copy);
        return copy;
    }

    private object CopyCollection(object original)
    {
        var type = original.GetType();
        var kind = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        if (kind == typeof(Dictionary<,>))
        {
            // The comparer goes along, so a dictionary that ignores case still does.
            var map = Remember(original, (IDictionary)Activator.CreateInstance(type, ComparerOf(original))!);
            foreach (DictionaryEntry entry in (IDictionary)original)
                map[CopyValue(entry.Key)!] = CopyValue(entry.Value);
            return map;
        }
        if (kind == typeof(List<>))
        {
            var list = Remember(original, (IList)Activator.CreateInstance(type)!);
            foreach (var item in (IList)original)
                list.Add(CopyValue(item));
            return list;
        }
        if (kind == typeof(HashSet<>) || kind == typeof(Queue<>))
        {
            // The constructor needs a sequence of the exact element type, so a set of int is
            // rebuilt from an int[]. A queue keeps its order.
            var items = Array.CreateInstance(type.GenericTypeArguments[0], ((IEnumerable)original).Cast<object>().Count());
            ((IEnumerable)original).Cast<object>().Select(CopyValue).ToArray().CopyTo(items, 0);
            return Remember(original, Activator.CreateInstance(type, [items, .. ComparerOf(original)])!);
        }
        // Any other runtime type, a SortedList for example, is shared with the original.
        return original;

        // Empty for a type without a comparer, such as Queue, whose constructor then gets the
        // items alone.
        static object?[] ComparerOf(object collection) =>
            collection.GetType().GetProperty("Comparer") is { } comparer ? [comparer.GetValue(collection)] : [];
    }

    private void CopyItems(IList items)
    {
        for (var i = 0; i < items.Count; i++)
            items[i] = CopyValue(items[i]);
    }

    /// <summary>
    /// What refers back to the original finds this copy only if it is remembered before its
    /// contents are copied.
    /// </summary>
    private T Remember<T>(object original, T copy) where T : class
    {
        _copies[original] = copy;
        return copy;
    }
}
