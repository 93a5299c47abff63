/*
 * Builds a composite of triangle pieces. Triangles without area are dropped, the rest learn where
 * their neighbours across shared edges lie, which they need to judge contacts at a seam, and the
 * base class receives the pieces. The hull is built from their corners only when Solid is first
 * read.
 */
namespace Orvane.Physics;

/// <summary>A surface of triangles, two-sided and hollow. On a dynamic body it acts as its convex hull.</summary>
public sealed class MeshShape : CompositeShape
{
    /// <summary>Takes three indices for each triangle. Triangles without area are left out.</summary>
    public MeshShape(IReadOnlyList<FixVector3> vertices, IReadOnlyList<int> indices) : base(Triangulate(vertices, indices)) =>
        MakeSolid = () => new ConvexHullShape(Pieces.SelectMany(piece => ((TriangleShape)piece.Shape).Corners));

    private static Piece[] Triangulate(IReadOnlyList<FixVector3> vertices, IReadOnlyList<int> indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Count % 3 != 0)
            throw new ArgumentException($"A mesh takes three indices a triangle, but has {indices.Count}.", nameof(indices));

        // Indices are looked up before the filter, so a bad one throws even in a triangle without
        // area. The TriangleShape constructor would throw on what the filter drops.
        var triangles = indices.Select(Vertex)
            .Chunk(3)
            .Where(c => !FixVector3.UnitCross(c[1] - c[0], c[2] - c[0]).IsZero)
            .Select(c => new TriangleShape(c[0], c[1], c[2]))
            .ToArray();
        if (triangles.Length == 0)
            throw new ArgumentException("A mesh needs at least one triangle with an area.", nameof(indices));

        JoinNeighbours(triangles);
        return [.. triangles.Select(triangle => new Piece(triangle, Pose.Identity))];

        FixVector3 Vertex(int index) => (uint)index < (uint)vertices.Count
            ? vertices[index]
            : throw new ArgumentOutOfRangeException(nameof(indices), index, $"The mesh has {vertices.Count} vertices.");
    }

    // Edges are matched by position, because a mesh made for drawing repeats its vertices along every crease.
    private static void JoinNeighbours(TriangleShape[] triangles)
    {
        var open = new Dictionary<(FixVector3, FixVector3), (TriangleShape Triangle, int Edge)>();
        foreach (var triangle in triangles)
        {
            for (var edge = 0; edge < 3; edge++)
            {
                var (from, to) = (triangle.Corners[edge], triangle.Corners[(edge + 1) % 3]);
                // Neighbours with the same winding run along their shared edge in opposite
                // directions, others in the same one. A match leaves the table, so a third
                // triangle on that edge waits for a fourth.
                if (open.Remove((to, from), out var other) || open.Remove((from, to), out other))
                {
                    // The corner opposite an edge comes two after its start: edge 2 runs from
                    // corner 2 to 0, which leaves (2 + 2) % 3 = 1.
                    triangle.Join(edge, other.Triangle.Corners[(other.Edge + 2) % 3]);
                    other.Triangle.Join(other.Edge, triangle.Corners[(edge + 2) % 3]);
                }
                else
                {
                    open.Add((from, to), (triangle, edge));
                }
            }
        }
    }
}
