using System.Globalization;
using Orvane.Benchmarks;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;

// Arguments choose suites by name, as in "./bench physics".
var suites = typeof(ISuite).Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(ISuite)))
    .Where(type => args.Length == 0 || args.Any(word => type.Name.Contains(word, StringComparison.OrdinalIgnoreCase)))
    .OrderBy(type => type.Name, StringComparer.Ordinal)
    .Select(type => (ISuite)Activator.CreateInstance(type)!);

var missed = false;
foreach (var figure in suites.SelectMany(suite => suite.Run()))
{
    Console.WriteLine(figure);
    missed |= !figure.IsMet;
}

return missed ? 1 : 0;
