using System.Reflection;
using System.Runtime.Loader;

namespace Orvane.Engine;

/// <summary>Bytes are no module, or the module's types cannot be read, as when it was built for another player.</summary>
public sealed class ModuleException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>Code that came after the player was built. Asset files can name its components and assets.</summary>
public sealed class CodeModule
{
    private readonly Type[] _types;

    /// <summary>Takes an assembly that is already in the process as a module.</summary>
    /// <exception cref="ModuleException">Its types cannot be read.</exception>
    public CodeModule(Assembly assembly)
    {
        Assembly = assembly;
        _types = Explain("The module's types cannot be read", assembly.GetTypes);
        AssetTypes.Current.AddModule(_types);
    }

    public Assembly Assembly { get; }

    /// <summary>Loads a module into a context of its own that shares the player's assemblies. None of its code runs.</summary>
    /// <exception cref="ModuleException">The bytes are no module, or its types cannot be read.</exception>
    public static CodeModule Load(byte[] bytes) =>
        new(Explain("The bytes are no module", () => new AssemblyLoadContext("Module").LoadFromStream(new MemoryStream(bytes))));

    /// <summary>The type with that full name, or null.</summary>
    public Type? FindType(string name) => Array.Find(_types, type => type.FullName == name);

    /// <summary>The type's public static method with that name and number of parameters, or null.</summary>
    /// <exception cref="ModuleException">Its parameters are of types that the player lacks.</exception>
    public MethodInfo? FindMethod(string typeName, string methodName, int parameterCount) =>
        Explain($"The module's {typeName}.{methodName} cannot be read", () => FindType(typeName)?
            .GetMethods(BindingFlags.Public | BindingFlags.Static)
            .FirstOrDefault(method => method.Name == methodName && method.GetParameters().Length == parameterCount));

    // The runtime has many exceptions for damaged metadata, and documents only some of them.
    private static T Explain<T>(string problem, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception fault)
        {
            var cause = (fault as ReflectionTypeLoadException)?.LoaderExceptions.FirstOrDefault() ?? fault;
            throw new ModuleException($"{problem}: {cause.Message.Trim()}", cause);
        }
    }
}
