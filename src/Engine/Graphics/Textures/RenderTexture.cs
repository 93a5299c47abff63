namespace Orvane.Engine;

/// <summary>A texture that cameras and blits draw into. Its pixels live on the graphics device.</summary>
/// <param name="hasDepth">Whether it has the depth buffer that a camera needs to draw solid things correctly.</param>
/// <param name="samples">The samples taken in each pixel; more than one smooths the edges of what is drawn.</param>
public sealed class RenderTexture(int width, int height, bool hasDepth = false, int samples = 1) : Texture(width, height)
{
    public bool HasDepth { get; } = hasDepth;

    public int Samples { get; } = Math.Clamp(samples, 1, 16);

    /// <summary>Takes a temporary texture from the pool. It may still show what its last user drew.</summary>
    public static RenderTexture Rent(int width, int height, bool hasDepth = false, int samples = 1) =>
        RenderTexturePool.Current.Rent(width, height, hasDepth, samples);

    /// <summary>Gives a rented texture back. Blits that were already asked for still read and write it as they should.</summary>
    public static void Return(RenderTexture? texture) => RenderTexturePool.Current.Return(texture);

    /// <summary>
    /// Makes its storage on the graphics device now, clear, instead of at its first use. A large texture can take a driver
    /// some milliseconds, which is better spent where a frame has them to spare. Ends the view.
    /// </summary>
    public void Allocate()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (DeviceCopy == null)
            Rendering.Device.BeginView(new CameraView(this, Area));
    }

    /// <summary>Changes the size for all who show the texture. The picture is lost, unless the size is the same.</summary>
    public void Resize(int width, int height)
    {
        if ((width, height) == (Width, Height))
            return;

        SetSize(width, height);
        DropDeviceCopy();
    }
}
