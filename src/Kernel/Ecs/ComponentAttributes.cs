using System.Diagnostics;
using Orvane.Engine;

namespace ECSCore;

/// <summary>Names the system class of a component type and of the types derived from it.</summary>
/// <remarks>
/// The systems are that class's public nested classes, at most one of each kind. It may also have a public static
/// <c>OnAwake</c>, called before a handler's first add of the type, and <c>OnDestroy</c>, called at the handler's disposal.
/// </remarks>
[AttributeUsage(AttributeTargets.Class)]
public class SystemTypeAttribute(Type systemType) : Attribute
{
    public readonly Type type = systemType;
}

/// <summary>One instance for each handler. Adding it again removes it from where it was, and attaches the same object.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class SingletonAttribute : Attribute;

/// <summary>An add finds the instance that the entity itself holds, if any. Its removal takes it from every holder.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class SingletonInEnitiyAttribute : Attribute;

/// <summary>Documents the container that a component expects. Nothing enforces it, and only debug builds carry it.</summary>
[AttributeUsage(AttributeTargets.Class)]
[Conditional("DEBUG")]
public class RequireParentAttribute : Attribute
{
    public readonly Type? type;

    public RequireParentAttribute(Type systemType)
    {
        if (typeof(ComponentContainer).IsAssignableFrom(systemType))
            type = systemType;
        else
            Log.Error("<ECSCore> RequireParentAttribute 指定的类型必须是ComponentContainer");
    }
}

/// <summary>A marker for the game's own use; the core does not read it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class StaticMetaAttribute : Attribute;
