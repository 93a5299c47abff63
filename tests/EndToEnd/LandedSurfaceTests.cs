using System.Reflection;

namespace Orvane.EndToEnd.Tests;

/// <summary>
/// A module's own types implement the interfaces and derive from the classes of the assemblies that it is built against.
/// The build compares each of those with the surface that has landed; two changes that keep such a type from loading, or
/// from being made, it does not see, and these tests do. They read the landed surface that the build copied beside them.
/// </summary>
public sealed class LandedSurfaceTests : IDisposable
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private readonly MetadataLoadContext _landed;

    public LandedSurfaceTests()
    {
        var landed = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "landed-surface"), "*.dll");
        var runtime = Directory.GetFiles(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "*.dll");
        _landed = new MetadataLoadContext(new PathAssemblyResolver([.. landed, .. runtime]));
        LandedTypes = [.. landed.SelectMany(path => _landed.LoadFromAssemblyPath(path).GetExportedTypes())];
    }

    private Type[] LandedTypes { get; }

    public void Dispose() => _landed.Dispose();

    [Fact]
    public void Interfaces_that_have_landed_ask_their_implementations_for_nothing_more()
    {
        var asked = LandedTypes.Where(type => type.IsInterface)
            .SelectMany(then => Bodiless(Now(then)).Except(Bodiless(then)).Select(member => $"{then.FullName}: {member}"))
            .Order();

        Assert.True(!asked.Any(), "An implementation made against the landed player lacks these, declared or inherited, and "
            + "does not load. Give each a default body, or put it in an interface of its own:\n" + string.Join('\n', asked));
    }

    [Fact]
    public void Classes_that_have_landed_as_made_can_still_be_made()
    {
        var abstracted = LandedTypes.Where(then => then.IsClass && !then.IsAbstract && Now(then) is { IsAbstract: true })
            .Select(then => then.FullName).Order();

        Assert.True(!abstracted.Any(), "These are abstract now, and a module that makes one fails:\n"
            + string.Join('\n', abstracted));
    }

    /// <summary>The type of that name in this build, or null where it is gone, which the build reports.</summary>
    private static Type? Now(Type landed) =>
        Assembly.Load(landed.Assembly.GetName().Name!).GetType(landed.FullName!);

    /// <summary>The members that every implementation of the interface has to have, its own and those it inherits.</summary>
    private static IEnumerable<string> Bodiless(Type? contract) => contract == null
        ? []
        : contract.GetInterfaces().Prepend(contract).SelectMany(declaring => declaring.GetMethods(Declared)
            .Where(method => method.IsAbstract)
            .Select(method => $"{Describe(method)}, of {Name(declaring)}"));

    // Written out from names alone: the landed types and those of this build come from different contexts, whose core
    // assemblies are named differently, and their own renderings name them.
    private static string Describe(MethodInfo method)
    {
        var generic = method.IsGenericMethod ? $"<{string.Join(", ", method.GetGenericArguments().Select(Name))}>" : "";
        var parameters = string.Join(", ", method.GetParameters().Select(parameter => Name(parameter.ParameterType)));
        return $"{Name(method.ReturnType)} {method.Name}{generic}({parameters})";
    }

    private static string Name(Type type) => type switch
    {
        { IsGenericParameter: true } => type.Name,
        { HasElementType: true } => Name(type.GetElementType()!) + type.Name[type.GetElementType()!.Name.Length..],
        { IsConstructedGenericType: true } =>
            $"{type.GetGenericTypeDefinition().FullName}[{string.Join(", ", type.GetGenericArguments().Select(Name))}]",
        _ => type.FullName!,
    };
}
