/*
 * Builds a tree in two passes. AddObject, Describe, AddComponents and AddChildren work down the
 * file, making objects and components and giving names and layers at once, but only queueing the
 * other members; Read then runs the queue in the order it was filled. An object starts empty or as
 * a copy of a template, whose components and children the file then changes or adds to. The queue
 * and the object count belong to one reader, and Read makes a new one for each call.
 */
namespace Orvane.Engine;

/// <summary>Builds the scene objects of a template or scene file, outside the scene.</summary>
internal sealed class TreeReader
{
    private const int MaxObjects = 100_000;

    // Members are set once the whole tree stands, so that a path may lead to an object further down the file.
    private readonly List<Action> _settings = [];
    /// <summary>
    /// Includes the objects that templates bring in, not just the nodes written in the file.
    /// </summary>
    private int _objects;

    public static SceneObject ReadTemplate(FileNode file, string defaultName) =>
        Read(reader => reader.AddObject(file, parent: null, defaultName));

    /// <summary>Gives a template whose children are the scene's roots.</summary>
    public static SceneObject ReadScene(FileNode file) => Read(reader =>
    {
        if (file.Members.FirstOrDefault(member => !member.Is("objects")) is { } stray)
            throw stray.Error($"a scene has no member \"{stray.Name}\".");

        var holder = new SceneObject("Scene", new Transform(), parent: null, isTemplate: true);
        reader.AddChildren(file.Required("objects"), holder, inherited: []);
        return holder;
    });

    private static SceneObject Read(Func<TreeReader, SceneObject> build)
    {
        var reader = new TreeReader();
        var root = build(reader);
        reader._settings.ForEach(set => set());
        return root;
    }

    private static bool IsStructure(FileNode member) =>
        member.Name.ToLowerInvariant() is "template" or "transform" or "rect" or "layer" or "components" or "children";

    private SceneObject AddObject(FileNode node, Transform? parent, string? defaultName = null)
    {
        SceneObject made;
        if (node["template"] is { } address)
        {
            // With no owner, a path such as "./Child" leads nowhere, so a template has to be given
            // by its address.
            var template = (SceneObject)References.Resolve(address, typeof(SceneObject), owner: null);
            // Counted before the copy, so that a template that goes over the limit is refused
            // without being copied.
            Count(template.GetComponentsBelow<Transform>(includeInactive: true).Count, node);
            made = node.Blame(() => new Copier().CopyTree(template, parent));
        }
        else
        {
            Count(1, node);
            // The kind of transform is settled here. On a copied object, "rect" and "transform"
            // alike only set members of the transform that it has.
            made = new SceneObject("", node["rect"] == null ? new Transform() : new RectTransform(), parent, isTemplate: true);
        }

        made.Name = node["name"]?.Text ?? defaultName ?? made.Name;
        Describe(made, node);
        return made;
    }

    /// <summary>Adds what the file says to an object, which is new or came from another template.</summary>
    private void Describe(SceneObject target, FileNode node)
    {
        // Ignores case, as IsStructure does: "Layer" beside "layer" is refused.
        if (node.Members.CountBy(member => member.Name, StringComparer.OrdinalIgnoreCase).Any(group => group.Value > 1))
            throw node.Error("a member is given twice.");
        if (node["layer"] is { } layer)
            layer.Blame(() => target.Layer = PlainValues.ReadLayer(layer));

        var values = new ValueReader(target.Transform);
        _settings.Add(() => values.Populate(target, node, node.Members.Where(member => !IsStructure(member))));
        foreach (var place in node.Members.Where(member => member.Is("transform") || member.Is("rect")))
            _settings.Add(() => values.Populate(target.Transform, place, place.Members));

        if (node["components"] is { } components)
            AddComponents(components, target, values);
        // The list is taken before any child is added, so a node can match only a child that the
        // object already had.
        if (node["children"] is { } children)
            AddChildren(children, target, inherited: [.. target.Transform.Children]);
    }

    private void AddComponents(FileNode components, SceneObject target, ValueReader values)
    {
        // Index 0 is left out, so no entry can match that component. A match uses up an inherited
        // component: with one inherited and an array of two, the first item changes it and the
        // second adds another.
        List<Component> inherited = [.. target.Components[1..]];
        foreach (var entry in components.Members)
        {
            var type = AssetTypes.Find(entry.Name, entry);
            foreach (var node in entry.IsArray ? entry.Items : [entry])
            {
                var component = Take(inherited, other => other.GetType() == type) ?? node.Blame(() => target.AddComponent(type));
                _settings.Add(() => values.Populate(component, node, node.Members));
            }
        }
    }

    private void AddChildren(FileNode children, SceneObject parent, List<Transform> inherited)
    {
        foreach (var node in children.Items)
        {
            // A node that names a template makes a new child, even where its name matches an
            // inherited one.
            if (node["template"] == null && Take(inherited, child => child.Name == node["name"]?.Text) is { } existing)
                Describe(existing.SceneObject, node);
            else
                AddObject(node, parent.Transform);
        }
    }

    private static T? Take<T>(List<T> candidates, Predicate<T> match) where T : class =>
        candidates.Find(match) is { } found && candidates.Remove(found) ? found : null;

    /// <summary>
    /// Exactly 100,000 objects pass; 99,999 and then a template of two throws.
    /// </summary>
    private void Count(int added, FileNode node)
    {
        _objects += added;
        if (_objects > MaxObjects)
            throw node.Error($"the file makes more than {MaxObjects} objects.");
    }
}
