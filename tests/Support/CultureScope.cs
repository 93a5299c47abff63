using System.Globalization;

namespace Orvane.Tests.Support;

/// <summary>Makes a culture the current one until disposed. An empty name is the invariant culture.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _before = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = _before;
}
