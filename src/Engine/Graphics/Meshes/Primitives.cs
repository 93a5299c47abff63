using System.Numerics;

namespace Orvane.Engine;

/// <summary>The simple shapes. Each is centred on its origin, upright, and one unit across.</summary>
public enum Primitive
{
    Box,
    Sphere,
    /// <summary>Two units tall: a cylinder one unit long between two half spheres.</summary>
    Capsule,
    Cylinder,
    /// <summary>Its tip is half a unit above the origin, its base half a unit below.</summary>
    Cone,
    /// <summary>A square in x and y, seen by a camera that looks along z.</summary>
    Quad,
}

/// <summary>Builds the mesh of each simple shape when it is first asked for.</summary>
internal sealed class Primitives
{
    private const int Sectors = 24;
    private const int QuarterSteps = 6;
    private const float Half = 0.5f;

    private readonly Mesh?[] _meshes = new Mesh[Enum.GetValues<Primitive>().Length];

    public static Primitives Current => ProcessWide<Primitives>.Value;

    public Mesh Get(Primitive shape) => _meshes[(int)shape] = _meshes[(int)shape].IfAlive() ?? Build(shape);

    private static Mesh Build(Primitive shape)
    {
        var builder = new Builder();
        switch (shape)
        {
            case Primitive.Box:
                foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
                {
                    builder.AddSquare(axis * Half, axis);
                    builder.AddSquare(-axis * Half, -axis);
                }
                break;
            case Primitive.Sphere:
                builder.Revolve([.. Quarter(-1, 0), .. Quarter(0, 0).Skip(1)]);
                break;
            case Primitive.Capsule:
                builder.Revolve([.. Quarter(-1, -Half), .. Quarter(0, Half)]);
                break;
            case Primitive.Cylinder:
                builder.Revolve(Edge(new(0, -Half), new(Half, -Half)));
                builder.Revolve(Edge(new(Half, -Half), new(Half, Half)));
                builder.Revolve(Edge(new(Half, Half), new(0, Half)));
                break;
            case Primitive.Cone:
                builder.Revolve(Edge(new(0, -Half), new(Half, -Half)));
                builder.Revolve(Edge(new(Half, -Half), new(0, Half)));
                break;
            case Primitive.Quad:
                builder.AddSquare(Vector3.Zero, -Vector3.UnitZ);
                break;
        }
        return builder.Finish(shape.ToString());
    }

    /// <summary>A quarter circle around a point of the axis: from the lower pole (-1) or from the equator (0) upwards.</summary>
    private static IEnumerable<OutlinePoint> Quarter(int start, float height) =>
        from step in Enumerable.Range(0, QuarterSteps + 1)
        let halfTurns = (start + (float)step / QuarterSteps) / 2
        let normal = new Vector2(float.CosPi(halfTurns), float.SinPi(halfTurns))
        select new OutlinePoint(normal * Half + new Vector2(0, height), normal);

    private static OutlinePoint[] Edge(Vector2 from, Vector2 to)
    {
        var normal = Vector2.Normalize(new Vector2(to.Y - from.Y, from.X - to.X));
        return [new(from, normal), new(to, normal)];
    }

    /// <summary>A point of a shape's outline: x is the distance from the axis, y the height.</summary>
    private readonly record struct OutlinePoint(Vector2 Place, Vector2 Normal);

    private sealed class Builder
    {
        private readonly List<(Vector3 Position, Vector3 Normal, Vector2 Uv)> _vertices = [];
        private readonly List<int> _triangles = [];

        public void AddSquare(Vector3 center, Vector3 normal)
        {
            var up = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
            var right = Vector3.Cross(normal, up);
            AddGrid(1, 1, (u, v) => (center + right * (u - Half) + up * (v - Half), normal));
        }

        public void Revolve(OutlinePoint[] outline) => AddGrid(Sectors, outline.Length - 1, (sector, row) =>
        {
            var (sin, cos) = float.SinCosPi(2f * sector / Sectors);
            var (place, normal) = outline[row];
            return (new Vector3(place.X * cos, place.Y, place.X * sin), new Vector3(normal.X * cos, normal.Y, normal.X * sin));
        });

        public Mesh Finish(string name) => new()
        {
            Name = name,
            Positions = [.. _vertices.Select(vertex => vertex.Position)],
            Normals = [.. _vertices.Select(vertex => vertex.Normal)],
            Uvs = [.. _vertices.Select(vertex => vertex.Uv)],
            Triangles = [.. _triangles],
        };

        private void AddGrid(int columns, int rows, Func<int, int, (Vector3 Position, Vector3 Normal)> pointAt)
        {
            for (var row = 0; row <= rows; row++)
            {
                for (var column = 0; column <= columns; column++)
                {
                    var (position, normal) = pointAt(column, row);
                    _vertices.Add((position, normal, new Vector2((float)column / columns, (float)row / rows)));
                    if (row == 0 || column == 0)
                        continue;

                    var (here, below) = (_vertices.Count - 1, _vertices.Count - 2 - columns);
                    AddTriangle(below - 1, here - 1, here);
                    AddTriangle(below - 1, here, below);
                }
            }
        }

        private void AddTriangle(int a, int b, int c)
        {
            // Where the outline touches the axis, half of each cell has no area.
            var (p, q, r) = (_vertices[a].Position, _vertices[b].Position, _vertices[c].Position);
            if (p != q && q != r && r != p)
                _triangles.AddRange([a, b, c]);
        }
    }
}
