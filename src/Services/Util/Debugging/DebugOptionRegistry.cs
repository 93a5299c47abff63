using System.Reflection;
using Orvane.Engine;

namespace Orvane.Services;

/// <summary>What the debug panel shows: the options of every registered object. Main thread only.</summary>
public static class DebugOptionRegistry
{
    /// <summary>The options by object, in the order of registration. Every change makes a new list.</summary>
    public static IReadOnlyList<DebugOption> Options
    {
        get => ProcessWide<State>.Value.Options;
        private set => ProcessWide<State>.Value.Options = value;
    }

    /// <summary>
    /// Makes a button of each public method without parameters or result, and a field of each public settable property that
    /// holds a text, a number, a switch or an enumeration. An object is listed once.
    /// </summary>
    public static void Register(object owner)
    {
        if (Options.Any(option => option.Owner == owner))
            return;

        var members = owner.GetType().GetMembers(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(member => member.GetCustomAttribute<DebugPanelOptions.SortAttribute>()?.Order ?? 0)
            .ThenBy(member => member.MetadataToken);
        Options = [.. Options, .. members.Select(member => Describe(owner, member)).OfType<DebugOption>()];
    }

    /// <summary>Takes the object's options off the panel.</summary>
    public static void Unregister(object owner) => Options = [.. Options.Where(option => option.Owner != owner)];

    private static DebugOption? Describe(object owner, MemberInfo member) => member switch
    {
        MethodInfo method when DebugAction.Fits(method) => new DebugAction(owner, method),
        PropertyInfo property when DebugField.Fits(property) => new DebugField(owner, property),
        _ => null,
    };

    private sealed class State
    {
        public IReadOnlyList<DebugOption> Options = [];
    }
}
