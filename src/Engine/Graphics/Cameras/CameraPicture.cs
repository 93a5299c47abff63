namespace Orvane.Engine;

/// <summary>
/// What a camera has drawn so far, where it lies: a block of the camera's render texture, or of the window when it has none.
/// It is nobody's copy, so it holds only while the camera's <see cref="Camera.PictureCaptured"/> subscribers are called.
/// </summary>
/// <remarks><see cref="Drawing.Copy"/> takes it into a render texture, which blits through materials can then read.</remarks>
public readonly record struct CameraPicture(RenderTexture? Target, PixelRect Area)
{
    public int Width => Area.Width;

    public int Height => Area.Height;
}
