/*
 * Loads small assemblies through CodeModule to check method lookup, type names in asset files and
 * the refusal of bad bytes. Build emits each one in memory under the same assembly and type names,
 * and the tests vary its base type or cut its bytes short.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Orvane.Engine.Tests;

public sealed class CodeModuleTests : EngineTest
{
    [Fact]
    public void A_module_offers_its_public_static_methods()
    {
        var module = CodeModule.Load(Build(typeof(DataAsset)));

        Assert.Equal("echo", module.FindMethod("Game.Treasure", "Run", parameterCount: 1)!.Invoke(null, ["echo"]));
        Assert.Null(module.FindMethod("Game.Treasure", "Run", parameterCount: 0));
        // ToString is inherited and belongs to an instance, so it must not be found although the
        // type has it.
        Assert.Null(module.FindMethod("Game.Treasure", nameof(ToString), parameterCount: 0));
        Assert.Null(module.FindMethod("Game.Nothing", "Run", parameterCount: 1));
    }

    [Fact]
    public void Files_can_name_the_types_of_the_newest_module()
    {
        Package.Write("Gold.asset", """{ "$type": "Treasure" }""");
        // Without a module the name has no type. The same path is loaded again below, so this
        // failure must not stick to it.
        Assert.Throws<AssetException>(() => Assets.LoadNow<DataAsset>("Gold.asset"));

        CodeModule.Load(Build(typeof(DataAsset)));
        // Both modules hold a type of the same name, so the assertion compares the Type object
        // itself to tell the newer from the older.
        var newest = CodeModule.Load(Build(typeof(DataAsset)));

        Assert.IsType(newest.FindType("Game.Treasure")!, Assets.LoadNow<DataAsset>("Gold.asset"));
    }

    [Fact]
    public void Bytes_that_are_no_module_and_types_that_cannot_be_read_give_one_kind_of_exception()
    {
        // The base type exists in this in-memory assembly alone. The saved module refers to it by
        // name, which cannot be resolved when its types are read.
        var absent = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("NewerPlayer"), AssemblyBuilderAccess.Run);
        var futureBase = absent.DefineDynamicModule("NewerPlayer").DefineType("FutureBase", TypeAttributes.Public).CreateType();

        Assert.StartsWith("The bytes are no module", Refusal([]));
        Assert.StartsWith("The bytes are no module", Refusal(Build(typeof(DataAsset))[..600]));
        Assert.Matches("^The module's types cannot be read: .*NewerPlayer", Refusal(Build(futureBase)));

        static string Refusal(byte[] bytes) => Assert.Throws<ModuleException>(() => CodeModule.Load(bytes)).Message;
    }

    /// <summary>A module with one class, whose static <c>Run</c> gives back its argument.</summary>
    private static byte[] Build(Type baseType)
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName("HotUpdate"), typeof(object).Assembly);
        var type = assembly.DefineDynamicModule("HotUpdate").DefineType("Game.Treasure", TypeAttributes.Public, baseType);
        var run = type.DefineMethod("Run", MethodAttributes.Public | MethodAttributes.Static, typeof(object), [typeof(object)]);
        // Both calls of GetILGenerator give the same generator, so the two instructions form one
        // body.
        run.GetILGenerator().Emit(OpCodes.Ldarg_0);
        run.GetILGenerator().Emit(OpCodes.Ret);
        type.CreateType();

        using var bytes = new MemoryStream();
        assembly.Save(bytes);
        return bytes.ToArray();
    }
}
