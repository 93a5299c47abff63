using System.Reflection;
using System.Runtime.CompilerServices;
using Orvane.Engine;

namespace Orvane.EndToEnd.Tests;

public sealed class ProcessWideStateTests
{
    // Modules are compiled against this one as a field. It starts over with the state of the plug-in that sets it.
    private static readonly string[] ReadByModules = ["Orvane.UI.AddBlurMaskPopupAction.canHandleMainUI"];

    /// <summary>A static field would carry one test's state into the next.</summary>
    [Theory]
    [InlineData("Engine")]
    [InlineData("Kernel")]
    [InlineData("Services")]
    [InlineData("Resources")]
    [InlineData("UI")]
    [InlineData("Launcher")]
    [InlineData("Simulation")]
    public void Nothing_that_changes_is_kept_in_a_static_field(string floor)
    {
        var fields = Assembly.Load($"Orvane.{floor}").GetTypes()
            .Where(type => type != typeof(ProcessWide<>) && !type.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(field => !field.IsInitOnly && !field.IsLiteral && !IsLazyConstant(field));

        Assert.Empty(fields.Select(field => $"{field.DeclaringType}.{field.Name}").Except(ReadByModules));
    }

    private static bool IsLazyConstant(FieldInfo field) => field.DeclaringType!.GetRuntimeProperties()
        .Any(property => !property.CanWrite && field.Name == $"<{property.Name}>k__BackingField");
}
