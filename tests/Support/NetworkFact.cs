namespace Orvane.Tests.Support;

/// <summary>A test that needs a <see cref="NetworkNamespace"/>: skipped, with the reason and the remedy, where none can be made.</summary>
public sealed class NetworkFactAttribute : FactAttribute
{
    public NetworkFactAttribute() => Skip = NetworkNamespace.Unavailable;
}

/// <summary>A theory that needs a <see cref="NetworkNamespace"/>: skipped, with the reason and the remedy, where none can be made.</summary>
public sealed class NetworkTheoryAttribute : TheoryAttribute
{
    public NetworkTheoryAttribute() => Skip = NetworkNamespace.Unavailable;
}
