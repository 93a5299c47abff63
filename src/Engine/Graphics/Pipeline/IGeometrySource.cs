namespace Orvane.Engine;

/// <summary>Something that cameras draw. Register it with <see cref="Rendering.Add"/>.</summary>
public interface IGeometrySource
{
    /// <summary>Called for every camera in every frame. The source itself decides whether that camera sees it.</summary>
    void Draw(DrawList list);
}
