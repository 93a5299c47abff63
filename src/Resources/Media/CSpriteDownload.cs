using System.Numerics;
using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>Hands a setter the sprite of a remote or local picture. Borders are left, bottom, right, top.</summary>
public static partial class CSpriteDownload
{
    private const string RemoteTag = "remote:";

    /// <summary>Shows "remote:host/picture" (no scheme or port; ".png" by default). Any other path shows nothing.</summary>
    /// <param name="result">What the caller keeps for this image slot, and disposes with it.</param>
    /// <param name="useThumbnail">Whether the picture's local thumbnail stands in until it has arrived.</param>
    public static void SetRemoteOrLocalImage(
        string? configPath, ref WebTextureResult? result, bool useThumbnail, Action<Sprite?>? fallBack, Vector4 border = default)
    {
        if (string.IsNullOrEmpty(configPath))
        {
            fallBack?.Invoke(null);
            return;
        }

        if (!configPath.Contains(RemoteTag, StringComparison.Ordinal))
        {
            result?.Dispose();
            result = null;
            fallBack?.Invoke(null);
            return;
        }

        var slot = result ??= new WebTextureResult();
        slot.imagePath = Path.HasExtension(configPath) ? configPath : configPath + ".png";
        if (slot.imagePath.Split(':') is not [_, var uri])
            return;

        var target = slot.webTexture ??= new WebTexture(fallBack);
        if (target.SetTexture(uri, null, null, border) == WebTexture.Status.Web && useThumbnail)
            target.ShowMeanwhile(ThumbnailOf(uri), fallBack, border);
    }

    /// <summary>Gives the setter a sprite of the texture at that local path (its ending is optional), or else null.</summary>
    public static void SetTextureToImageSpriteAsync(string texPath, Action<Sprite?>? image, Vector4 border = default) =>
        LoadLocal(texPath, image, border);

    /// <summary>Gives the setter a sprite of a remote picture, which is then kept until <see cref="WebTexture.Clear"/>.</summary>
    public static void Download(string imageUrl, Action<Sprite?>? fallBack, Vector4 border = default) =>
        new WebTexture(fallBack).SetTexture(imageUrl, null, null, border);

    private static string ThumbnailOf(string uri) =>
        "Textures/Thumbnails/" + uri.Replace(".jpg", "_thumbnail").Replace(".png", "_thumbnail");

    private static IAsyncResourceRequest? LoadLocal(string path, Action<Sprite?>? image, Vector4 border)
    {
        var request = ResourceFacade.instance.LoadObjectAsync<Texture>(path, overrideExtension: "", prefix: null, priority: 0);
        if (request == null)
        {
            Log.Error("asset not found:" + path);
            image?.Invoke(null);
            return null;
        }

        request.WhenSettled(done => image?.Invoke(done.asset is Texture2D texture ? SpriteOf(texture, border) : null));
        return request;
    }

    private static Sprite SpriteOf(Texture texture, Vector4 border) =>
        new() { Name = texture.Name, Texture = texture, Pivot = Vector2.Zero, Border = border };

    /// <summary>What a caller keeps for one image slot.</summary>
    public sealed class WebTextureResult : IDisposable
    {
        public WebTexture? webTexture;

        /// <summary>A tween of the caller's, such as a fade, that ends with the slot.</summary>
        public Tween? tween;

        public string? imagePath;

        public void ResetImgPath() => imagePath = null;

        /// <summary>Lets go of the picture, and kills the tween without completing it.</summary>
        public void Dispose()
        {
            webTexture?.Dispose();
            tween?.Kill();
            (webTexture, tween, imagePath) = (null, null, null);
        }
    }

    /// <summary>A sprite with the Unix time at which it was fetched, for a game module's own cache.</summary>
    public sealed class WebTexSpriteInfo
    {
        public long lastUpdateTimestamp;
        public Sprite? webResSprite;
    }
}
