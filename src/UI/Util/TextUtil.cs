using Orvane.Engine;
using Orvane.Resources;

namespace Orvane.UI;

/// <summary>The icons that all texts can show among their letters.</summary>
public static class TextUtil
{
    private const string IconsPath = "Atlas/TMPSprite/TMPTokenIcon";

    /// <summary>Null until <see cref="TextSpriteAssetWarmUp"/> has loaded them.</summary>
    public static InlineSprites? textSpriteAsset => Shared.Icons.IfAlive();

    private static State Shared => ProcessWide<State>.Value;

    /// <summary>Loads the icons. There is no callback if they are there already, or if a later call overtakes this one.</summary>
    public static void TextSpriteAssetWarmUp(Action<InlineSprites>? warmCb = null)
    {
        if (textSpriteAsset != null)
            return;

        Shared.Request?.Dispose();
        Shared.Request = ResourceFacade.instance.LoadObjectAsync<InlineSprites>(IconsPath, "");
        Shared.Request?.callback = request =>
        {
            if (ResourceFacade.Instantiate(request.asset) is not InlineSprites icons)
                return;

            (Shared.Icons, Shared.Request) = (icons, null);
            warmCb?.Invoke(icons);
        };
    }

    private sealed class State
    {
        public InlineSprites? Icons;
        public IAsyncResourceRequest? Request;
    }
}
