using Orvane.Engine;

namespace Orvane.Resources;

/// <summary>The kinds of object that have a cache of their own.</summary>
public enum EngineObjectType
{
    Mesh,
    Texture,
    Material,
    Config,
    Audio,
    Other,
    None,
}

/// <summary>A cached object with the count of its users. Lives are in milliseconds.</summary>
public class RefCacheObject(float life)
{
    public string objName = "";
    public object? obj;
    public EngineObjectType type;
    public float remainingLife = life;
    public int referCount;

    /// <summary>How long the object is kept after its last user let go; 0 or less keeps it for good.</summary>
    public float life { get; } = life;
}

/// <summary>A cached engine object.</summary>
public sealed class EngineRefCacheObject(float life) : RefCacheObject(life)
{
    public int id;
    public DestroyDelegate? onDestroy;

    public delegate void DestroyDelegate(EngineObject obj);
}
