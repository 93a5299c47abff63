using Orvane.Engine;

/// <summary>Put into a player's process by DOTNET_STARTUP_HOOKS: a line on its standard input brings the network back.</summary>
internal static class StartupHook
{
    public static void Initialize() => Task.Run(() =>
    {
        Console.ReadLine();
        Application.NetworkProbe = () => true;
        Console.WriteLine("The network is back.");
    });
}
