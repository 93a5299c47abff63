namespace Orvane.Physics;

/// <summary>Argument checks that hand the value on, for use in setters and initializers.</summary>
internal static class Require
{
    public static Fix64 NotNegative(Fix64 value, [CallerMemberName] string? name = null) =>
        value >= 0 ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} cannot be negative.");

    public static FixVector3 Direction(in FixVector3 axis, [CallerArgumentExpression(nameof(axis))] string? name = null) =>
        axis.IsZero ? throw new ArgumentException("A direction cannot be zero.", name) : axis.Normalized();
}
