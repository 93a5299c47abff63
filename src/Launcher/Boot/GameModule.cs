using System.Reflection;
using Orvane.Engine;

namespace Orvane.Launcher;

/// <summary>What the launcher asks of a game module.</summary>
public static class GameModule
{
    /// <summary>Loads bytes that have to be a game module. None of its code runs.</summary>
    /// <exception cref="ModuleException">They are no module, or it has no entry.</exception>
    public static CodeModule Load(byte[] bytes)
    {
        var module = CodeModule.Load(bytes);
        EntryOf(module);
        return module;
    }

    internal static void Run(CodeModule module, SceneObject? ui) => Call(EntryOf(module), [ui]);

    internal static void CleanUp(CodeModule module) => Call(module.FindMethod(GameConsts.Main, GameConsts.CleanUp, 0), []);

    private static MethodInfo EntryOf(CodeModule module) =>
        module.FindMethod(GameConsts.Main, GameConsts.MainFunction, 1) is { } entry
        && entry.GetParameters()[0].ParameterType.IsAssignableFrom(typeof(SceneObject))
            ? entry
            : throw new ModuleException($"The module has no public static {GameConsts.Main}.{GameConsts.MainFunction}(ui).");

    private static void Call(MethodInfo? method, object?[] arguments) =>
        method?.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);
}
