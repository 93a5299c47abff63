using Orvane.Engine;

namespace Orvane.Launcher;

/// <summary>The names and places that the launcher, the bucket and the game module agree on.</summary>
public static class GameConsts
{
    public const string Main = "GameMain";
    public const string MainFunction = "Run";
    public const string CleanUp = "CleanUp";
    public const string DllName = "HotUpdate";
    public const string DllHashName = "hash";
    public const string DllPath = "HotUpdate.dll.bytes";
    public const string DllHashPath = "hash.txt";
    public const string LangHashPath = "game/lang_hash.txt";
    public const string LangResPath = "game/iOS/lang.csv";
    public const string configVersion = "1.0.0";

    /// <summary>The notification sent when the launcher's object is destroyed.</summary>
    public const string Destroy = "DESTROY";

    /// <summary>This build's folder in the bucket, with a closing slash. It is fixed at its first use.</summary>
    public static string UniquePath => ProcessWide<State>.Value.UniquePath;

    /// <summary>The address of this build's folder, where every download comes from.</summary>
    /// <exception cref="SettingException">No bucket is set, or its address is not secure.</exception>
    public static string OssUrl => $"{Deployment.RequireAddress(Deployment.Bucket)}/{UniquePath}";

    /// <summary>"Android" there, and "iOS" everywhere else, a desktop included.</summary>
    public static string platform => Application.Platform == Platform.Android ? "Android" : "iOS";

    private sealed class State
    {
        public string UniquePath => field ??= FolderOf(ClientBuildConfigRuntimeProvider.Config);

        private static string FolderOf(ClientBuildConfig build) => $"{build.PackageName}/{build.Identifier}/{build.VersionStr}/";
    }
}
