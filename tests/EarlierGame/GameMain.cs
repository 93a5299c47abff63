using Orvane.Engine;

/// <summary>A game module built against an earlier player, which calls what that player offered.</summary>
public static class GameMain
{
    private static bool s_hasSeenPicture;

    public static void Run(SceneObject ui)
    {
        Log.Info($"catalog of another module: {RemoteAssets.CatalogProblemFor("0123456789abcdef0123456789abcdef") ?? "fine"}");
        ui.AddComponent<Camera>().Captured += picture =>
        {
            if (!s_hasSeenPicture)
                Log.Info($"picture of {picture.Width}x{picture.Height}");
            s_hasSeenPicture = true;
        };
    }
}
