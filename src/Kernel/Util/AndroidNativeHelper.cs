namespace Pallox;

/// <summary>The Android plug-in's operations. This build has no plug-in, so each of them throws.</summary>
public static class AndroidNativeHelper
{
    public static bool IsAssetExists(string path) => throw NoPlugin();

    public static string GetAssetString(string path) => throw NoPlugin();

    public static byte[] GetAssetBytes(string path) => throw NoPlugin();

    public static bool IsOtherAudioPlaying() => throw NoPlugin();

    private static PlatformNotSupportedException NoPlugin() => new("[AndroidNativeHelper]Error on Android Plugin");
}
