using Orvane.Engine;

/// <summary>Something that works on a scene object and can be moved to another.</summary>
public interface IGameObjectReplace
{
    SceneObject? gameObject { get; }

    /// <summary>Goes on with that object in place of the present one.</summary>
    void Replace(SceneObject gameObject);
}
