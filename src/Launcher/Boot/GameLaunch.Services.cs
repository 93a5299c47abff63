using System.Collections;
using Orvane.Engine;
using Orvane.Services;

namespace Orvane.Launcher;

// What the launcher offers the running module.
public partial class GameLaunch
{
    /// <summary>The downloaded files that <see cref="getCustomFileContent"/> may read; the module lists them.</summary>
    public static List<string> files => ProcessWide<ReadableFiles>.Value;

    /// <summary>The actions that run in every late update, in the order of their registration.</summary>
    public OrderedDictionary<string, Action> updateEvent { get; } = [];

    /// <inheritdoc cref="MemoryEnvironment.GetValue"/>
    public static string? GetMemoryValue(string key) => MemoryEnvironment.GetValue(key);

    /// <inheritdoc cref="MemoryEnvironment.SetValue"/>
    public static void SetMemoryValue(string key, string? value) => MemoryEnvironment.SetValue(key, value);

    /// <inheritdoc cref="MemoryEnvironment.DeleteValue"/>
    public static bool DeleteMemoryValue(string key) => MemoryEnvironment.DeleteValue(key);

    /// <inheritdoc cref="MemoryEnvironment.HasValue"/>
    public static bool HasMemoryValue(string key) => MemoryEnvironment.HasValue(key);

    /// <inheritdoc cref="MemoryEnvironment.GetKeys"/>
    public static string[] GetMemoryKeys() => MemoryEnvironment.GetKeys();

    /// <summary>Puts a stream into the object store, blocking until it is there. A failure is logged and gives false.</summary>
    /// <param name="fileExt">Takes no part in the upload.</param>
    public static bool UploadFile(string key, string? fileExt, Stream fileStream)
    {
        try
        {
            var build = ClientBuildConfigRuntimeProvider.Config;
            var objectKey = $"{Application.Identifier}/{build.Identifier}/{build.Version}/{key}";
            Log.Error($"上传Key:{objectKey}");

            ObjectStore.Put(objectKey, fileStream);
            return true;
        }
        catch (Exception fault)
        {
            Log.Error(fault.ToString());
            return false;
        }
    }

    /// <summary>Has the action run in every late update. If the name is taken, the earlier action stays.</summary>
    public void RegisterUpdate(string name, Action func) => updateEvent.TryAdd(name, func);

    /// <summary>Takes the name out of the update table. Like registering, it does not change a pass that is under way.</summary>
    public void UnRegisterUpdate(string name) => updateEvent.Remove(name);

    /// <summary>Starts a routine on the launcher, which outlives every scene.</summary>
    public void RunCoroutine(IEnumerator itor) => StartRoutine(itor);

    /// <summary>The text of a downloaded file, or "" if <see cref="files"/> does not list it. A missing copy throws.</summary>
    public string getCustomFileContent(string name) => files.Contains(name) ? File.ReadAllText(RemoteFile.LocalCopyOf(name)) : "";

    protected override void OnLateUpdate()
    {
        using var pass = Scratch<Action>.Borrow();
        pass.List.AddRange(updateEvent.Values);
        foreach (var action in pass.List)
            action();
    }

    private sealed class ReadableFiles : List<string>;
}
