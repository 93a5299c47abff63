using System.CommandLine;
using System.Text;
using Orvane.Engine;
using Orvane.Launcher;

namespace Orvane.Player;

/// <summary>The command "publish": lays a game out in a bucket folder the way this player will look for it.</summary>
internal static class Publisher
{
    public static Command CreateCommand()
    {
        var module = new Argument<FileInfo>("MODULE") { Description = "The game module's assembly" }.AcceptExistingOnly();
        var bucket = new Option<DirectoryInfo>("--to") { HelpName = "FOLDER", Description = "The bucket", Required = true };
        var assets = Folder("--assets", "Assets to list in the catalog");
        var files = Folder("--files", "Plain files, such as the language table; each gets a hash file");

        var command = new Command("publish", "Puts a game module and what it loads into a bucket folder.")
        {
            module, bucket, assets, files,
        };
        command.SetAction(given => Publish(
            given.GetRequiredValue(module), given.GetRequiredValue(bucket), given.GetValue(assets), given.GetValue(files)));
        return command;

        static Option<DirectoryInfo> Folder(string name, string description) =>
            new Option<DirectoryInfo>(name) { HelpName = "DIR", Description = description }.AcceptExistingOnly();
    }

    private static void Publish(FileInfo module, DirectoryInfo bucket, DirectoryInfo? assets, DirectoryInfo? files)
    {
        var code = File.ReadAllBytes(module.FullName);
        if (ModuleProcessor.BoundTo(code) is { } processor)
        {
            throw new UsageException(
                $"{module.Name} is built for {processor} only, and a bucket serves players on every device. Build it for any "
                + "processor: <PlatformTarget>AnyCPU</PlatformTarget> in its project, and not compiled ahead of time.");
        }

        GameModule.Load(code);

        // The module goes last: whoever gets it finds all that it asks for. The catalog names it, so that a player runs
        // the module only with these assets. Without assets it lists none: a catalog left from another publication would
        // hold every update back, and a missing one cannot be told from one that has yet to arrive.
        var folder = Path.Combine(bucket.FullName, GameConsts.UniquePath);
        if (assets != null)
            CatalogWriter.Publish(assets.FullName, folder, Md5.Of(code));
        else
            CatalogWriter.PublishEmpty(folder, Md5.Of(code));
        if (files != null)
            PutFiles(files.FullName, folder);
        PutWithHash(folder, GameConsts.DllPath, code);

        Log.Info($"Published {module.Name} to {folder}");
    }

    private static void PutFiles(string source, string folder)
    {
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            PutWithHash(folder, Path.GetRelativePath(source, file).Replace('\\', '/'), File.ReadAllBytes(file));
    }

    private static void PutWithHash(string folder, string path, byte[] bytes)
    {
        if (!path.Contains('.'))
            throw new UsageException($"The file {path} needs an extension to have a hash file.");

        AtomicFile.Write(Path.Combine(folder, path), bytes);
        AtomicFile.Write(Path.Combine(folder, RemoteFile.HashPathOf(path)), Encoding.ASCII.GetBytes(Md5.Of(bytes)));
    }
}
