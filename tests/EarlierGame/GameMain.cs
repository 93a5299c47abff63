using Orvane.Engine;

/// <summary>A game module built against an earlier player, which calls what that player offered and makes its own kinds.</summary>
public static class GameMain
{
    private static bool s_hasSeenPicture;

    public static void Run(SceneObject ui)
    {
        Log.Info($"catalog of another module: {RemoteAssets.CatalogProblemFor("0123456789abcdef0123456789abcdef") ?? "fine"}");
        object[] made = [new InlineSprites(), new Emotes(), new Wave(), new DragSink()];
        Log.Info($"made: {string.Join(", ", made.Select(thing => thing.GetType().Name))}");
        Log.Info($"a drag end handler in the scene: {Scene.FindComponent<IHandlesDragEnd>()?.GetType().Name ?? "none"}");
        ui.AddComponent<Camera>().Captured += picture =>
        {
            if (!s_hasSeenPicture)
                Log.Info($"picture of {picture.Width}x{picture.Height}");
            s_hasSeenPicture = true;
        };
    }
}
