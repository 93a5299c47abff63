using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Launcher;

namespace Orvane.Docs.Examples;

/// <summary>The services page's upload of a save, which keeps the frames going while it travels.</summary>
public static class Saves
{
    public static void Upload(int slot, byte[] save) => Task.Run(() =>
    {
        var arrived = GameLaunch.UploadFile($"saves/{slot}.json", "json", new MemoryStream(save));
        OrvaneScheduler.RunToMainThread(() => Log.Info(arrived ? "upload: kept" : "upload: refused"));
    });
}
