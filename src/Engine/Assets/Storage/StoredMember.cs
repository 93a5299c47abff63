/*
 * Reads and writes one field or property on behalf of StoredType, which makes one of these per
 * member. Fields and the properties of structs go through reflection, the properties of classes
 * through typed delegates. Set stores a given value, while Copy moves one from source to target
 * and sends it through the Copier unless its type is plain.
 */
using System.Reflection;

namespace Orvane.Engine;

/// <summary>A field or property that an asset file may set and, if it is stored, that a copy takes over.</summary>
internal abstract class StoredMember(MemberInfo info, Type type)
{
    public Type Type { get; } = type;

    protected bool IsPlainValue { get; } = StoredType.IsPlainValue(type);

    /// <summary>
    /// A struct's property cannot use Bound, whose delegates take the owner as a class instance;
    /// reflection writes into the boxed struct.
    /// </summary>
    public static StoredMember For(MemberInfo member) => member switch
    {
        FieldInfo field => new Reflected(field, field.FieldType, field.GetValue, field.SetValue),
        PropertyInfo { DeclaringType.IsValueType: true } property =>
            new Reflected(property, property.PropertyType, property.GetValue, property.SetValue),
        _ => (StoredMember)Activator.CreateInstance(
            typeof(Bound<,>).MakeGenericType(member.DeclaringType!, ((PropertyInfo)member).PropertyType), member)!,
    };

    /// <summary>Whether its declaration says that it is never null.</summary>
    public bool ForbidsNull()
    {
        // Code without nullable annotations yields Unknown, which counts as allowing null.
        var context = new NullabilityInfoContext();
        var declared = info is FieldInfo field ? context.Create(field) : context.Create((PropertyInfo)info);
        return declared.WriteState == NullabilityState.NotNull;
    }

    public abstract void Set(object owner, object? value);

    public abstract void Copy(object source, object target, Copier copier);

    private sealed class Reflected(MemberInfo info, Type type, Func<object, object?> get, Action<object, object?> set)
        : StoredMember(info, type)
    {
        public override void Set(object owner, object? value) => set(owner, value);

        public override void Copy(object source, object target, Copier copier) =>
            set(target, IsPlainValue ? get(source) : copier.CopyValue(get(source)));
    }

    /// <summary>A property of a class, reached through delegates: nothing is boxed, and no code has to be generated.</summary>
    private sealed class Bound<TOwner, TValue>(PropertyInfo property) : StoredMember(property, typeof(TValue))
        where TOwner : class
    {
        /// <summary>
        /// Both accessors must exist, which StoredType checks before it accepts a property.
        /// </summary>
        private readonly Func<TOwner, TValue> _get = property.GetMethod!.CreateDelegate<Func<TOwner, TValue>>();
        private readonly Action<TOwner, TValue> _set = property.SetMethod!.CreateDelegate<Action<TOwner, TValue>>();

        /// <summary>
        /// Unboxing needs the exact type: a boxed int given to a long property throws
        /// InvalidCastException.
        /// </summary>
        public override void Set(object owner, object? value) => _set((TOwner)owner, (TValue)value!);

        public override void Copy(object source, object target, Copier copier)
        {
            // Only a plain value stays unboxed; a struct that holds references is boxed on its way
            // through the copier.
            var value = _get((TOwner)source);
            _set((TOwner)target, IsPlainValue ? value : (TValue)copier.CopyValue(value)!);
        }
    }
}
