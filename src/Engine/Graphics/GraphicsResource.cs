namespace Orvane.Engine;

/// <summary>An asset of which the graphics device keeps a copy of its own, for as long as the asset lives.</summary>
public abstract class GraphicsResource : EngineObject
{
    private protected GraphicsResource()
    {
    }

    /// <summary>Whatever the device made for this asset when it first drew it.</summary>
    internal IDisposable? DeviceCopy { get; set; }

    internal void DropDeviceCopy()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }

    protected override void OnDestroy() => DropDeviceCopy();
}
