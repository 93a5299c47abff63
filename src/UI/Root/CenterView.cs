using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Keeps the UI and the main camera to a frame in the middle of a wide screen, as high as the screen.</summary>
internal sealed class CenterView
{
    private const float SCREEN_RATIO_MIN = 1.5f;
    private const int REFERENCE_HEIGHT = 750;
    private const int REFERENCE_WIDTH = 1334;

    private DesignScaler? _suspendedScaler;

    public void Apply(RectTransform? root, SceneObject? sideNode, Camera? mainCamera)
    {
        if (root?.GetComponent<Canvas>() is not { } canvas)
        {
            Log.Error("uiRoot上没有找到Canvas!");
            return;
        }

        canvas.Mode = CanvasMode.Camera;
        _suspendedScaler.IfAlive()?.Enabled = true;
        if ((float)Screen.Height / Screen.Width >= SCREEN_RATIO_MIN)
            return;

        // The frame is scaled from pixels. A design scaler's factor on top of that would make it miss the camera's viewport.
        _suspendedScaler = root.GetComponent<DesignScaler>() is { Enabled: true } scaler ? scaler : null;
        _suspendedScaler?.Enabled = false;

        var scale = (float)Screen.Height / REFERENCE_HEIGHT;
        canvas.Mode = CanvasMode.World;
        root.Size = new Vector2(REFERENCE_WIDTH, REFERENCE_HEIGHT);
        root.LocalScale *= scale;
        sideNode?.IsActive = true;

        var width = scale * REFERENCE_WIDTH / Screen.Width;
        mainCamera?.Viewport = new Rect((1 - width) / 2, 0, width, 1);
    }
}
