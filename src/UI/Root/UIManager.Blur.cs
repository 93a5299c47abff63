using Orvane.Engine;
using Orvane.Resources;
using static Orvane.Resources.ResourceReleaseFacade;

namespace Orvane.UI;

// The blurred background: who is in the picture, and who holds the buffer.
public sealed partial class UIManager
{
    public const string BLUR_FRAME_BUFFER_RID = "BlurFrameBuffer";

    private readonly List<Canvas> _blurBlackList = [];

    // The buffer is either held or parked against the token, never both.
    private BlurFrameBuffer? _blurFrameBuffer;
    private ResourceToken? _blurFrameBufferToken;

    /// <summary>The canvases that a blur mask shows for its picture. While there are none, it shows every popup.</summary>
    public List<Canvas> blurWhiteList { get; } = [];

    /// <summary>Like the other form; while they are hidden, the target's canvas is on <see cref="blurWhiteList"/>.</summary>
    public static void SetBlurMaskCanvasHide(bool hide, SceneObject? targetUI)
    {
        instance.SetBlurMaskCanvasHide(hide);
        if (targetUI.IfAlive()?.GetComponent<Canvas>() is not { } canvas)
            return;

        if (hide)
            instance.SetOnlyBlur(canvas);
        else
            instance.ClearOnlyBlur();
    }

    /// <summary>Switches off, or on again, the canvases of the masks on the popup layer.</summary>
    public void SetBlurMaskCanvasHide(bool hide)
    {
        foreach (var child in popLayer.Children)
        {
            var isMask = child.Name.StartsWith("BlurMaskPanel", StringComparison.Ordinal)
                || child.Name.StartsWith("MaskPanel", StringComparison.Ordinal);
            if (isMask && child.GetComponent<Canvas>() is { SortingOrder: not 0 } canvas)
                canvas.Enabled = !hide;
        }
    }

    /// <summary>Keeps a canvas out of the blurred picture.</summary>
    public void SetNoBlur(Canvas canvas) => AddOnce(_blurBlackList, canvas);

    /// <summary>Disables the canvases that were given to <see cref="SetNoBlur"/>.</summary>
    public void HideNoBlurCanvas() => _blurBlackList.ForEach(static canvas => canvas.IfAlive()?.Enabled = false);

    /// <summary>Enables the canvases that were given to <see cref="SetNoBlur"/>.</summary>
    public void ShowNoBlurCanvas() => _blurBlackList.ForEach(static canvas => canvas.IfAlive()?.Enabled = true);

    /// <summary>Enables the canvases that were given to <see cref="SetNoBlur"/>, and forgets them.</summary>
    public void ResetBlurCanvas()
    {
        ShowNoBlurCanvas();
        _blurBlackList.Clear();
    }

    /// <summary>Puts a canvas on <see cref="blurWhiteList"/>.</summary>
    public void SetOnlyBlur(Canvas canvas) => AddOnce(blurWhiteList, canvas);

    /// <summary>Empties <see cref="blurWhiteList"/>.</summary>
    public void ClearOnlyBlur() => blurWhiteList.Clear();

    /// <summary>The one buffer: the one in use, the parked one, or a new one.</summary>
    public BlurFrameBuffer AcquireBlurBack()
    {
        UnparkBlurBack();
        if (_blurFrameBuffer == null)
            (_blurFrameBuffer = new BlurFrameBuffer()).Load();
        return _blurFrameBuffer;
    }

    /// <summary>Parks the buffer, without its callbacks and its cached picture, until it is wanted again or expires.</summary>
    public void DisposeBlurBack()
    {
        if (_blurFrameBuffer is not { } buffer)
            return;

        buffer.CancelCapture();
        buffer.ClearCallback();
        buffer.ClearCache();
        _blurFrameBuffer = null;
        _blurFrameBufferToken = ResourceReleaseFacade.instance.Recycle(buffer, static (unit, _) =>
        {
            instance._blurFrameBufferToken = null;
            ((BlurFrameBuffer)unit).Dispose();
        });
    }

    /// <summary>Disposes the buffer now, parked or not.</summary>
    public void CleanBlurBackBuffer()
    {
        UnparkBlurBack();
        _blurFrameBuffer?.Dispose();
        _blurFrameBuffer = null;
    }

    private static void AddOnce(List<Canvas> canvases, Canvas canvas)
    {
        canvases.RemoveAll(static listed => !listed.IsAlive());
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    private void UnparkBlurBack()
    {
        if (_blurFrameBufferToken != null)
            _blurFrameBuffer = ResourceReleaseFacade.instance.Acquire(_blurFrameBufferToken) as BlurFrameBuffer;
        _blurFrameBufferToken = null;
    }
}
