using System.Reflection;

namespace ECSCore;

/// <summary>The systems of one component type, as found in its system class.</summary>
internal sealed class SystemSet
{
    // A nested class plays the first of these roles that fits it.
    private static readonly Type[] Roles =
    [
        typeof(IOnAdd), typeof(IOnAdd1), typeof(IOnAdd2), typeof(IOnAdd3), typeof(IOnAdd4),
        typeof(IOnUpdateSystem), typeof(IOnRemoveSystem), typeof(IOnDisposeSystem),
    ];

    private readonly ISystem?[] _byRole = new ISystem?[Roles.Length];

    public bool IsRegistered { get; private set; }

    public IOnUpdateSystem? Update => (IOnUpdateSystem?)_byRole[^3];

    public IOnRemoveSystem? Remove => (IOnRemoveSystem?)_byRole[^2];

    public IOnDisposeSystem? Dispose => (IOnDisposeSystem?)_byRole[^1];

    /// <summary>The on-add system for that many arguments. Four and five share a place.</summary>
    public ISystem? Add(int argumentCount) => _byRole[Math.Min(argumentCount, 4)];

    /// <summary>Creates the class's nested systems and calls its <c>OnAwake</c>. Gives its <c>OnDestroy</c>, if any.</summary>
    public Action? Register(Type systemClass)
    {
        IsRegistered = true;
        var candidates = systemClass.GetNestedTypes().Where(type => type is { IsClass: true, IsAbstract: false });
        foreach (var nested in candidates.OrderBy(type => type.MetadataToken))
            Adopt(nested);

        FindHook(systemClass, "OnAwake")?.Invoke();
        return FindHook(systemClass, "OnDestroy");
    }

    private static Action? FindHook(Type systemClass, string name) =>
        systemClass.GetMethod(name, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes) is { } hook
            ? () => hook.Invoke(null, BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null)
            : null;

    private void Adopt(Type nested)
    {
        var role = Array.FindIndex(Roles, nested.IsAssignableTo);
        if (role < 0)
            return;
        if (_byRole[role] is { } rival)
            throw new ArgumentException($"{rival.GetType()} and {nested} are both {Roles[role].Name}; there can be only one.");
        _byRole[role] = (ISystem)Activator.CreateInstance(nested)!;
    }
}
