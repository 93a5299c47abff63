using Orvane.Engine;

/// <summary>Something that works on a scene object and can be moved to another.</summary>
public interface IGameObjectReplace
{
    SceneObject? gameObject { get; }

    void Replace(SceneObject gameObject);
}
