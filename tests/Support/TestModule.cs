using System.Reflection;
using System.Reflection.Emit;

namespace Orvane.Tests.Support;

/// <summary>Makes game modules that know nothing of the player, and tell on standard output when they are called.</summary>
public static class TestModule
{
    /// <summary>A module that prints "run EDITION" and the UI root, and "clean up EDITION".</summary>
    public static byte[] Build(string edition, string entry = "Run")
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName("HotUpdate"), typeof(object).Assembly);
        var main = assembly.DefineDynamicModule("HotUpdate").DefineType("GameMain", TypeAttributes.Public);

        var run = Define(entry, [typeof(object)]);
        run.Emit(OpCodes.Ldstr, $"run {edition} on {{0}}");
        run.Emit(OpCodes.Ldarg_0);
        run.Emit(OpCodes.Call, typeof(Console).GetMethod(nameof(Console.WriteLine), [typeof(string), typeof(object)])!);
        run.Emit(OpCodes.Ret);

        var cleanUp = Define("CleanUp", []);
        cleanUp.EmitWriteLine($"clean up {edition}");
        cleanUp.Emit(OpCodes.Ret);

        main.CreateType();
        using var bytes = new MemoryStream();
        assembly.Save(bytes);
        return bytes.ToArray();

        ILGenerator Define(string name, Type[] parameters) =>
            main.DefineMethod(name, MethodAttributes.Public | MethodAttributes.Static, null, parameters).GetILGenerator();
    }
}
