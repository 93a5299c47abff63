using System.Reflection;

namespace Orvane.Engine;

/// <summary>The types that a file may name: components and assets, those of loaded modules before the player's own.</summary>
internal sealed class AssetTypes
{
    private readonly List<ILookup<string, Type>> _modules = [];
    private readonly Dictionary<string, Type[]> _found = [];

    public static AssetTypes Current => ProcessWide<AssetTypes>.Value;

    // Only names are listed here; an assembly is loaded when a search gets as far as it.
    private static IEnumerable<Assembly> PlayerAssemblies =>
        (AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") as string ?? "").Split(Path.PathSeparator)
            .Select(file => Path.GetFileNameWithoutExtension(file))
            .Where(name => name.StartsWith(nameof(Orvane), StringComparison.OrdinalIgnoreCase))
            .Select(Assembly.Load)
            .Prepend(typeof(AssetTypes).Assembly);

    private static ILookup<string, Type> PlayerTypes => field ??= Index(PlayerAssemblies.Distinct().SelectMany(ReadableTypes));

    /// <summary>The type with that plain or full name; anything else is an error at <paramref name="place"/>.</summary>
    public static Type Find(string name, FileNode place) => Current.Named(name) switch
    {
        [var only] => only,
        [] => throw place.Error($"there is no component or asset type \"{name}\"."),
        var several => throw place.Error($"\"{name}\" may be {string.Join(" or ", several.Select(type => type.FullName))}."),
    };

    public void AddModule(IEnumerable<Type> types)
    {
        _modules.Insert(0, Index(types));
        _found.Clear();
    }

    public Type[] Named(string name)
    {
        if (!_found.TryGetValue(name, out var types))
            _found[name] = types = [.. _modules.Find(module => module.Contains(name))?[name] ?? InPlayer(name)];
        return types;
    }

    // Most types lie in the namespace that their assembly is named after, which spares start-up the reading of all types.
    private static IEnumerable<Type> InPlayer(string name) =>
        name.Length > 0 && name.All(char.IsAsciiLetterOrDigit) &&
        PlayerAssemblies.Select(assembly => assembly.GetType($"{assembly.GetName().Name}.{name}"))
            .FirstOrDefault(IsNameable) is { } type
            ? [type]
            : PlayerTypes[name];

    private static bool IsNameable(Type? type) =>
        type is { IsAbstract: false, ContainsGenericParameters: false } && type.IsAssignableTo(typeof(EngineObject));

    private static ILookup<string, Type> Index(IEnumerable<Type> types) =>
        types.Where(IsNameable)
            .SelectMany(type => new[] { type.Name, type.FullName! }.Distinct(), (type, name) => (type, name))
            .ToLookup(entry => entry.name, entry => entry.type);

    private static IEnumerable<Type> ReadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>();
        }
    }
}
