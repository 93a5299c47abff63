using System.Collections;
using Orvane.Engine;

/// <summary>A game module that tells what it finds in the data folder, and then writes its preferences in every frame.</summary>
public static class GameMain
{
    public static void Run(SceneObject ui)
    {
        // The tests write each edition's number over the digits in the compiled file.
        Log.Info("module 0000");
        Log.Info($"frame {Time.FrameCount}");
        Log.Info($"saves {Preferences.GetInt("saves")}");
        ui.AddComponent<Player>().StartRoutine(Play());
    }

    private static IEnumerator Play()
    {
        var download = RemoteAssets.Download(["game"]);
        yield return download;
        if (download.Error != null)
            Log.Error(download.Error);

        // Each edition's template holds its number, so that a test can tell which publication's assets serve this module.
        var template = Assets.Load<SceneObject>("Edition.prefab");
        yield return template;
        Log.Info(template.Asset is { } edition ? $"template {edition.Transform.Children[0].SceneObject.Name}" : "no template");

        foreach (var (address, _) in Assets.WithLabel("game"))
        {
            var load = Assets.Load<TextAsset>(address);
            yield return load;
            if (load.Asset is { } asset)
                Log.Info($"asset {address} {Md5.Of(asset.Bytes)}");
        }
        Log.Info("ready");

        Preferences.SetString("ballast", new string('x', 500_000));
        while (true)
        {
            Preferences.SetInt("saves", Preferences.GetInt("saves") + 1);
            yield return null;
            Log.Info($"saved {Preferences.GetInt("saves")}");
        }
    }

    private sealed class Player : Behaviour;
}
