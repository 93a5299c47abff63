using System.Runtime.Loader;
using Orvane.Launcher;
using Orvane.Tests.ProcessorProbe;

/// <summary>Put into a player's process by DOTNET_STARTUP_HOOKS: starts a <see cref="LevelRun"/> when the module arrives.</summary>
internal static class StartupHook
{
    public static void Initialize() => AppDomain.CurrentDomain.AssemblyLoad += (_, load) =>
    {
        if (load.LoadedAssembly.GetName().Name != GameConsts.DllName)
            return;

        // The game's types are known only in the module's own context, so the run comes from a copy of us in there.
        var copy = AssemblyLoadContext.GetLoadContext(load.LoadedAssembly)!
            .LoadFromAssemblyPath(typeof(StartupHook).Assembly.Location);
        var run = copy.GetType(typeof(LevelRun).FullName!, throwOnError: true)!;
        run.GetMethod(nameof(LevelRun.Start))!.Invoke(Activator.CreateInstance(run), null);
    };
}
