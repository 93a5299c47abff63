using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvane.Engine;

/// <summary>What files and copies know about a type: its members, found once and bound when first used.</summary>
internal sealed class StoredType
{
    private const BindingFlags AnyAccess = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // A memo of facts that never change, so it need not be dropped with the process-wide state.
    private static readonly ConditionalWeakTable<Type, StoredType> Known = [];

    private readonly Type _type;
    private readonly List<Slot> _slots = [];

    private StoredType(Type type)
    {
        _type = type;
        HasDefaultConstructor = type.IsValueType || type.GetConstructor(AnyAccess, Type.EmptyTypes) != null;
        AddMembers(type);
    }

    public bool HasDefaultConstructor { get; }

    /// <summary>The members that a copy takes over, those of base classes first.</summary>
    public StoredMember[] Stored => field ??= [.. _slots.Where(slot => slot.IsStored).Select(slot => slot.Member)];

    public static StoredType Of(Type type) => Known.GetValue(type, static unknown => new StoredType(unknown));

    /// <summary>Whether assigning a value of the type is all it takes to copy it.</summary>
    public static bool IsPlainValue(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) ||
        (type.IsValueType && Array.TrueForAll(type.GetFields(AnyAccess), part => IsPlainValue(part.FieldType)));

    /// <summary>Whether the type is .NET's own. Files and copies stay out of those, collections and vectors apart.</summary>
    public static bool BelongsToRuntime(Type type) => type.Namespace?.Split('.')[0] is "System" or "Microsoft";

    /// <summary>The member of that name, or null. An exact spelling wins, then the most derived class.</summary>
    public StoredMember? Find(string name) =>
        (_slots.FindLast(slot => slot.Info.Name == name) ?? _slots.FindLast(slot => slot.AnswersTo(name)))?.Member;

    public object Create() =>
        HasDefaultConstructor ? Activator.CreateInstance(_type, nonPublic: true)! : RuntimeHelpers.GetUninitializedObject(_type);

    private static bool IsMarked<T>(MemberInfo member) => member.IsDefined(typeof(T), inherit: false);

    private static bool HoldsData(Type type) => !type.IsAssignableTo(typeof(Delegate)) && !type.IsByRefLike && !type.IsPointer;

    private static bool IsSettable(FieldInfo field) =>
        HoldsData(field.FieldType) && ((field.IsPublic && !field.IsInitOnly) || IsMarked<StoredAttribute>(field));

    private static bool IsSettable(PropertyInfo property) =>
        property is { GetMethod: { } getter, SetMethod: { } setter } && getter.GetParameters().Length == 0 &&
        HoldsData(property.PropertyType) && ((getter.IsPublic && setter.IsPublic) || IsMarked<StoredAttribute>(property));

    private static bool IsOverride(PropertyInfo property) =>
        (property.GetMethod ?? property.SetMethod)!.GetBaseDefinition().DeclaringType != property.DeclaringType;

    private void AddMembers(Type type)
    {
        if (type.BaseType is { } baseType && !BelongsToRuntime(baseType))
            AddMembers(baseType);

        _slots.AddRange(type.GetFields(AnyAccess | BindingFlags.DeclaredOnly).Where(IsSettable).Select(field => new Slot(field)));
        foreach (var property in type.GetProperties(AnyAccess | BindingFlags.DeclaredOnly))
        {
            if (IsOverride(property) && _slots.FindLast(slot => slot.Info.Name == property.Name) is { } inherited)
                inherited.IsStored &= !IsMarked<NotStoredAttribute>(property);
            else if (IsSettable(property))
                _slots.Add(new Slot(property));
        }
    }

    private sealed class Slot(MemberInfo info)
    {
        public MemberInfo Info { get; } = info;

        public bool IsStored { get; set; } = !IsMarked<NotStoredAttribute>(info);

        public StoredMember Member => field ??= StoredMember.For(Info);

        public bool AnswersTo(string name) => Info.Name.AsSpan().TrimStart('_').Equals(name, StringComparison.OrdinalIgnoreCase);
    }
}
