namespace Orvane.Engine;

// The members that the earlier game calls, with the signatures that the player of its time gave them. Nothing here runs:
// the game is built against these and runs on the player under test.

public abstract class EngineObject;

public abstract class Component : EngineObject;

public abstract class Behaviour : Component;

public abstract class DataAsset : EngineObject;

public class InlineSprites : DataAsset;

public abstract class StateBehaviour : DataAsset;

public sealed class PointerEvent;

public interface IHandlesDragEnd
{
    void HandleDragEnd(PointerEvent pointer);
}

public sealed class SceneObject : EngineObject
{
    public T AddComponent<T>() where T : Component => throw new NotSupportedException();
}

public abstract class Texture : EngineObject
{
    public int Width => throw new NotSupportedException();

    public int Height => throw new NotSupportedException();
}

public sealed class RenderTexture : Texture;

public sealed class Camera : Behaviour
{
    public event Action<RenderTexture>? Captured
    {
        add => throw new NotSupportedException();
        remove => throw new NotSupportedException();
    }
}

public static class Scene
{
    public static T? FindComponent<T>() where T : class => throw new NotSupportedException();
}

public static class RemoteAssets
{
    public static string? CatalogProblemFor(string moduleMd5) => throw new NotSupportedException();
}

public static class Log
{
    public static void Info(string message) => throw new NotSupportedException();
}
