using Orvane.Engine;
using Orvane.Resources;

namespace Orvane.Docs.Examples;

/// <summary>The services page's pictures from the network.</summary>
public static class PicturesPage
{
    /// <summary>Shows the picture when it has come. If it never comes, the image keeps what it showed.</summary>
    public static void Show(Image image, string url) => CSpriteDownload.Download(url, sprite => image.Sprite = sprite);

    /// <summary>Shows the picture, or a stand-in once it is plain that the picture cannot be had.</summary>
    public static void ShowOrElse(RawImage image, string url, Texture standIn)
    {
        var request = new TextureRequest(url, timeout: 20);
        request.WhenDone(() =>
        {
            image.Texture = request.Texture ?? standIn;
            if (request.Error != null)
                Log.Warning($"no picture from {url}: {request.Error}");
        });
    }
}
