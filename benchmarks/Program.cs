using System.Diagnostics;
using System.Globalization;
using Orvane.Benchmarks;

// Arguments choose suites by name, as in "./bench physics". Each suite gets a process of its own, so that none inherits
// another's engine state, heap or compiled code.
const string RunHere = "--here";
const int SomeMissed = 1;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
var suites = typeof(ISuite).Assembly.GetTypes().Where(type => type.IsClass && type.IsAssignableTo(typeof(ISuite))).ToList();
if (args is [RunHere, var name])
    return Print((ISuite)Activator.CreateInstance(suites.Single(type => type.Name == name))!);

var chosen = suites.Select(type => type.Name)
    .Where(suite => args.Length == 0 || args.Any(word => suite.Contains(word, StringComparison.OrdinalIgnoreCase)))
    .Order(StringComparer.Ordinal).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"There is no such suite. There are: {string.Join(", ", suites.Select(type => type.Name))}.");
    return 2;
}

// Standard error says what is under way, as a suite can take minutes before its first row.
var isEveryoneMet = true;
foreach (var (suite, number) in chosen.Select((suite, index) => (suite, index + 1)))
{
    Console.Error.WriteLine($"Running {suite} ({number} of {chosen.Count})");
    isEveryoneMet &= IsMetInOwnProcess(suite);
}
return isEveryoneMet ? 0 : SomeMissed;

static int Print(ISuite suite)
{
    var status = 0;
    foreach (var figure in suite.Run())
    {
        Console.WriteLine(figure);
        if (!figure.IsMet)
            status = SomeMissed;
    }
    return status;
}

static bool IsMetInOwnProcess(string suite)
{
    using var process = Process.Start(Environment.ProcessPath!, [RunHere, suite]);
    process.WaitForExit();
    if (process.ExitCode is not (0 or SomeMissed))
        Console.WriteLine(new Figure($"{suite} broke off, with exit code", Math.Abs(process.ExitCode), 0, ""));
    return process.ExitCode == 0;
}
