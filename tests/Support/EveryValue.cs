namespace Orvane.Tests.Support;

/// <summary>Theory data of each value of an enumeration, for a theory that must hold for every one of them.</summary>
/// <example><c>[MemberData(nameof(EveryValue.Of), typeof(Trouble), MemberType = typeof(EveryValue))]</c></example>
public static class EveryValue
{
    public static IEnumerable<object[]> Of(Type enumeration) =>
        Enum.GetValues(enumeration).Cast<object>().Select(value => new[] { value });
}
