using System.ComponentModel;
using System.Globalization;
using System.Reflection;

namespace Orvane.Services;

/// <summary>One row of the debug panel: a <see cref="DebugAction"/> or a <see cref="DebugField"/>.</summary>
public abstract class DebugOption
{
    private protected DebugOption(object owner, MemberInfo member) =>
        (Owner, Label) = (owner, member.GetCustomAttribute<DebugPanelOptions.DisplayNameAttribute>()?.Name ?? member.Name);

    /// <summary>The registered object.</summary>
    public object Owner { get; }

    public string Label { get; }
}

/// <summary>A method, shown as a button.</summary>
public sealed class DebugAction : DebugOption
{
    private readonly Action _call;

    internal DebugAction(object owner, MethodInfo method) : base(owner, method) => _call = method.CreateDelegate<Action>(owner);

    /// <summary>Calls the method; what it throws reaches the caller.</summary>
    public void Invoke() => _call();

    internal static bool Fits(MethodInfo method) =>
        method is { IsSpecialName: false, IsGenericMethod: false } && method.ReturnType == typeof(void)
        && method.GetParameters().Length == 0;
}

/// <summary>A property, shown and edited as text in the invariant culture.</summary>
public sealed class DebugField : DebugOption
{
    private readonly PropertyInfo _property;

    internal DebugField(object owner, PropertyInfo property) : base(owner, property) => _property = property;

    /// <summary>The present value; empty for null.</summary>
    public string Text => Convert.ToString(_property.GetValue(Owner), CultureInfo.InvariantCulture) ?? "";

    public bool IsNumber => !ValueType.IsEnum && Type.GetTypeCode(ValueType) is >= TypeCode.SByte and <= TypeCode.Decimal;

    /// <summary>Whether it holds true or false, which the panel turns over with a click rather than taking typed text.</summary>
    public bool IsSwitch => ValueType == typeof(bool);

    private Type ValueType => _property.PropertyType;

    /// <summary>Sets the value, a number within its range. Text that is no such value changes nothing and gives false.</summary>
    public bool TrySetText(string text) => TrySet(() => IsNumber
        ? WithinRange(double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture))
        : TypeDescriptor.GetConverter(ValueType).ConvertFromInvariantString(text));

    /// <summary>Turns a switch over; false when it is none.</summary>
    public bool TryToggle() => IsSwitch && TrySet(() => !(bool)_property.GetValue(Owner)!);

    /// <summary>Moves a number by that many of its increments; false when it is no number or would overflow.</summary>
    public bool TryStep(int steps)
    {
        var increment = _property.GetCustomAttribute<DebugPanelOptions.IncrementAttribute>()?.Increment ?? 1;
        return IsNumber && TrySet(() => WithinRange(Convert.ToDouble(_property.GetValue(Owner)) + steps * increment));
    }

    internal static bool Fits(PropertyInfo property) =>
        property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true } && property.GetIndexParameters().Length == 0
        && Type.GetTypeCode(property.PropertyType) is TypeCode.String or (>= TypeCode.Boolean and <= TypeCode.Decimal);

    private object WithinRange(double number)
    {
        if (_property.GetCustomAttribute<DebugPanelOptions.NumberRangeAttribute>() is { } range)
            number = Math.Clamp(number, range.Min, range.Max);
        return Convert.ChangeType(number, ValueType);
    }

    private bool TrySet(Func<object?> makeValue)
    {
        object? value;
        try
        {
            value = makeValue();
        }
        catch (Exception fault) when (fault is FormatException or OverflowException)
        {
            return false;
        }

        _property.SetValue(Owner, value);
        return true;
    }
}
