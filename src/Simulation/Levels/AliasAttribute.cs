namespace Orvane.Simulation;

/// <summary>The name under which editors show an enumeration value. A "/" separates menu levels.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AliasAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
