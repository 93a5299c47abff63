/*
 * Converts file nodes to typed values by recursion. Populate has Read convert each member and then
 * sets it; Read tries a reference or an asset written in place, then a plain value, a collection,
 * and last a data object, whose own members go through Populate again. The owner is used only to
 * resolve references, so a reader made for one scene object must not read another's part of the
 * file, and one without an owner finds nothing by path.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Orvane.Engine;

/// <summary>Turns a file's values into those of the members they are meant for.</summary>
/// <param name="owner">The scene object whose part of the file is read; paths start from it.</param>
internal sealed class ValueReader(Transform? owner = null)
{
    private const string TypeKey = "$type";

    /// <summary>Makes an asset of the type that the value names, or else of <paramref name="expected"/>.</summary>
    public EngineObject ReadAsset(FileNode node, Type expected, string name = "")
    {
        var type = node[TypeKey] is { } named ? AssetTypes.Find(named.Text, named) : expected;
        if (type.IsAbstract && type == expected)
            throw node.Error($"\"{TypeKey}\" must say which kind of {expected.Name} this is.");
        // Checked before the fit to the expected type, so that an object written out where a
        // component is meant gets the hint about paths.
        if (type.IsAssignableTo(typeof(Component)) || type == typeof(SceneObject))
            throw node.Error($"a {type.Name} is no asset; refer to it by a path such as \"./Child\".");
        if (!type.IsAssignableTo(expected))
            throw node.Error($"expected a {expected.Name}, not a {type.Name}.");
        if (!StoredType.Of(type).HasDefaultConstructor)
            throw node.Error($"a {type.Name} cannot be written out here; give its address.");

        var asset = (EngineObject)node.Blame(StoredType.Of(type).Create);
        asset.Name = name;
        Populate(asset, node, node.Members.Where(member => member.Name != TypeKey));
        return asset;
    }

    /// <summary>Sets the members in the order of the file.</summary>
    public void Populate(object target, FileNode node, IEnumerable<FileNode> members)
    {
        var type = StoredType.Of(target.GetType());
        foreach (var entry in members)
        {
            var member = type.Find(entry.Name) ?? throw entry.Error($"{target.GetType().Name} has no member \"{entry.Name}\".");
            var value = Read(entry, member.Type);

            // A reference may be left for code to fill in; a null text or list would only fail later, far from its file.
            if (value == null && !member.Type.IsAssignableTo(typeof(EngineObject)) && member.ForbidsNull())
                throw entry.Error("this member cannot be null.");
            entry.Blame(() => member.Set(target, value));
        }
        // Runs once the last member is set. For nested data that is before the outer object
        // receives it, as ReadData populates before it returns.
        if (target is IStorageHooks hooks)
            node.Blame(hooks.OnAfterDeserialize);
    }

    public object? Read(FileNode node, Type type)
    {
        // Each level of nesting in the file is a further call here. This throws an exception while
        // there is still room, where a stack overflow would end the process.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        var optional = Nullable.GetUnderlyingType(type);
        // Null suits a class or an int?, but for an int it is an error.
        if (node.Kind == JsonTokenType.Null)
            return optional != null || !type.IsValueType ? null : throw node.Error($"a {type.Name} cannot be null.");

        type = optional ?? type;
        // An interface is taken for a reference only if the node is text; otherwise it goes on, so
        // that a list interface can still be read as a collection.
        if (type.IsAssignableTo(typeof(EngineObject)) || (type.IsInterface && node.IsText))
            return node.IsObject ? ReadAsset(node, type) : References.Resolve(node, type, owner);
        // A null passes the type on to the next reader. ReadData has to come last, as it gives an
        // object or throws.
        return PlainValues.Read(node, type) ?? ReadCollection(node, type) ?? ReadData(node, type);
    }

    private object ReadData(FileNode node, Type type)
    {
        // Interfaces count as abstract here. Ordinary one-dimensional arrays do not get this far,
        // as ReadCollection takes them.
        if (type.IsAbstract || type.IsArray || StoredType.BelongsToRuntime(type) || type.IsAssignableTo(typeof(Delegate)))
            throw node.Error($"a file cannot hold a {type.Name}.");

        var data = node.Blame(StoredType.Of(type).Create);
        Populate(data, node, node.Members);
        return data;
    }

    private object? ReadCollection(FileNode node, Type type)
    {
        if (type.IsSZArray)
            return ReadArray(node, type.GetElementType()!);

        switch (type.GenericTypeArguments)
        {
            // Matches interfaces too: an IReadOnlyList of int is given a List of int. A set has to
            // be declared as HashSet itself, since an ISet matches no case.
            case [var item] when type.IsAssignableFrom(typeof(List<>).MakeGenericType(item)):
                return Activator.CreateInstance(typeof(List<>).MakeGenericType(item), [ReadArray(node, item)]);
            case [var item] when type.GetGenericTypeDefinition() == typeof(HashSet<>):
                return Activator.CreateInstance(type, [ReadArray(node, item)]);
            case [var key, var value] when type.IsAssignableFrom(typeof(Dictionary<,>).MakeGenericType(key, value)):
                return ReadDictionary(node, key, value);
            default:
                return null;
        }
    }

    /// <summary>
    /// Null items are kept where the item type allows them: Populate asks ForbidsNull of the
    /// member, not of its items.
    /// </summary>
    private Array ReadArray(FileNode node, Type itemType)
    {
        var items = Array.CreateInstance(itemType, node.Items.Count);
        for (var i = 0; i < items.Length; i++)
            items.SetValue(Read(node.Items[i], itemType), i);
        return items;
    }

    private IDictionary ReadDictionary(FileNode node, Type keyType, Type valueType)
    {
        var map = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(keyType, valueType))!;
        foreach (var member in node.Members)
        {
            var key = PlainValues.ReadKey(member, keyType);
            // Compares converted keys, so two spellings that give equal keys clash as well. The
            // check comes before the value is read.
            map[key] = map.Contains(key) ? throw member.Error("the key is given twice.") : Read(member, valueType);
        }
        return map;
    }
}
