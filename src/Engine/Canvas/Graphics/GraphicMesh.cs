using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>A corner of a graphic's shape: where it is in the graphic's own space, and in the texture.</summary>
public readonly record struct GraphicCorner(Vector2 Position, Vector2 Uv);

/// <summary>The shape of a graphic, kept until the graphic changes.</summary>
public sealed class GraphicMesh
{
    private const int QuadsAtOnce = 16;

    private readonly List<Quad> _quads = [];

    /// <summary>Adds a rectangle that shows a region of a texture, or without one is plain.</summary>
    /// <param name="color">Takes the place of the graphic's colour, whose opacity still counts.</param>
    public void AddRect(Rect area, Texture? texture, Rect region, Color? color = null)
    {
        if (area.Width > 0 && area.Height > 0)
            _quads.Add(new Quad(texture, color, Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0)));

        GraphicCorner Corner(float x, float y) => CornerAt(new Vector2(x, y), area, region);
    }

    /// <summary>Adds a triangle.</summary>
    public void AddTriangle(GraphicCorner a, GraphicCorner b, GraphicCorner c, Texture? texture) =>
        _quads.Add(new Quad(texture, null, a, b, c, c));

    internal static GraphicCorner CornerAt(Vector2 share, Rect area, Rect region) =>
        new(area.Min + area.Size * share, region.Min + region.Size * share);

    internal void Clear() => _quads.Clear();

    internal void Draw(DrawList list, in Matrix4x4 placement, Color ownColor, Color tint, Material? material)
    {
        Span<Vertex> corners = stackalloc Vertex[4 * QuadsAtOnce];
        var quads = CollectionsMarshal.AsSpan(_quads);
        for (int i = 0, count = 0; i < quads.Length; i++)
        {
            Rgba color = (quads[i].Color ?? ownColor) * tint;
            foreach (var corner in (ReadOnlySpan<GraphicCorner>)[quads[i].A, quads[i].B, quads[i].C, quads[i].D])
                corners[count++] = new Vertex(Vector3.Transform(new Vector3(corner.Position, 0), placement), corner.Uv, color);

            if (count == corners.Length || i + 1 == quads.Length || quads[i + 1].Texture != quads[i].Texture)
            {
                list.AddQuads(corners[..count], quads[i].Texture.IfAlive(), material);
                count = 0;
            }
        }
    }

    private readonly record struct Quad(
        Texture? Texture, Color? Color, GraphicCorner A, GraphicCorner B, GraphicCorner C, GraphicCorner D);
}
