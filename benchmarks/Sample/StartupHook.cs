using System.Runtime.Loader;
using Orvane.Benchmarks;
using Orvane.Launcher;

/// <summary>Put into a player's process by DOTNET_STARTUP_HOOKS: starts a <see cref="Probe"/> when the module arrives.</summary>
internal static class StartupHook
{
    public const string ProbeVariable = "BENCH_PROBE";

    public static void Initialize() => AppDomain.CurrentDomain.AssemblyLoad += (_, load) =>
    {
        if (load.LoadedAssembly.GetName().Name != GameConsts.DllName)
            return;

        // The game's types are known only in the module's own context, so the probe comes from a copy of us in there.
        var copy = AssemblyLoadContext.GetLoadContext(load.LoadedAssembly)!
            .LoadFromAssemblyPath(typeof(StartupHook).Assembly.Location);
        var probe = copy.GetType(Environment.GetEnvironmentVariable(ProbeVariable)!, throwOnError: true)!;
        probe.GetMethod(nameof(Probe.Start))!.Invoke(Activator.CreateInstance(probe), null);
    };
}
