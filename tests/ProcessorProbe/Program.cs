using System.Runtime.InteropServices;
using System.Runtime.Loader;
using Orvane.Launcher;
using Orvane.Tests.ProcessorProbe;

// Arguments: a number of steps, then assemblies. Each assembly is loaded from its bytes, as the player loads a module, and
// its types are read; a game module is loaded as the launcher loads one. Then the scene is played for that many steps.
var steps = int.Parse(args[0]);
foreach (var path in args[1..])
{
    var bytes = File.ReadAllBytes(path);
    if (Path.GetFileName(path) == "HotUpdate.dll")
        GameModule.Load(bytes);
    else
        new AssemblyLoadContext(path).LoadFromStream(new MemoryStream(bytes)).GetTypes();
    Console.WriteLine($"loaded {Path.GetFileName(path)}");
}

Console.WriteLine($"{RuntimeInformation.ProcessArchitecture} checksum {Scene.ChecksumAfter(steps)}");
