using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Orvane.Tests.Support;

/// <summary>Makes game modules that know nothing of the player, and tell on standard output when they are called.</summary>
public static class TestModule
{
    /// <summary>A module that prints "run EDITION" and the UI root, and "clean up EDITION".</summary>
    /// <param name="processor">The one processor that it is built for; by default it runs on any.</param>
    public static byte[] Build(string edition, string entry = "Run", Machine? processor = null)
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
        if (processor is { } machine)
            return Stamped(assembly, machine);
        using var bytes = new MemoryStream();
        assembly.Save(bytes);
        return bytes.ToArray();

        ILGenerator Define(string name, Type[] parameters) =>
            main.DefineMethod(name, MethodAttributes.Public | MethodAttributes.Static, null, parameters).GetILGenerator();
    }

    private static byte[] Stamped(PersistedAssemblyBuilder assembly, Machine machine)
    {
        var metadata = assembly.GenerateMetadata(out var code, out var data);
        var flags = machine == Machine.I386 ? CorFlags.ILOnly | CorFlags.Requires32Bit : CorFlags.ILOnly;
        var image = new ManagedPEBuilder(new PEHeaderBuilder(machine), new MetadataRootBuilder(metadata), code, data, flags: flags);
        var bytes = new BlobBuilder();
        image.Serialize(bytes);
        return bytes.ToArray();
    }
}
