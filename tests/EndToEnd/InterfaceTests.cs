using System.Reflection;

namespace Orvane.EndToEnd.Tests;

/// <summary>
/// Modules and hosts implement the interfaces of the assemblies that modules are built against. A member without a body is
/// one that every implementation has to have, so one that an interface gains keeps the implementations made before it from
/// loading. The recorded surface does not tell such a member from one with a body; this list does.
/// </summary>
public sealed class InterfaceTests
{
    private static readonly string[] BuiltAgainst =
        ["Engine", "Physics", "Kernel", "Services", "Resources", "UI", "Launcher", "Simulation"];

    [Fact]
    public void Interfaces_gain_no_member_without_a_body()
    {
        var recorded = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "BodilessMembers.txt")).ToHashSet();
        var bodiless = BuiltAgainst.SelectMany(name => Assembly.Load($"Orvane.{name}").GetExportedTypes())
            .Where(type => type.IsInterface)
            .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
                    | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(method => method.IsAbstract)
                .Select(method => $"{type.FullName}: {method}"))
            .ToHashSet();

        var gained = bodiless.Except(recorded).Order();
        Assert.True(!gained.Any(), "These interface members have no body. Give each a default one; only the members of an "
            + "interface that no player had before may go without, listed in BodilessMembers.txt:\n" + string.Join('\n', gained));
        var given = recorded.Except(bodiless).Order();
        Assert.True(!given.Any(), "These have a body now, or are gone; take them off the list:\n" + string.Join('\n', given));
    }
}
