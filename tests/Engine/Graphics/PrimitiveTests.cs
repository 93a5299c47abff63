/*
 * Checks the triangles of each built-in shape by arithmetic alone: the volume they enclose, the
 * way they face against the stored normals, and the bounds.
 */
using System.Numerics;

namespace Orvane.Engine.Tests;

public sealed class PrimitiveTests : EngineTest
{
    [Theory]
    [InlineData(Primitive.Box, 1, 1)]
    [InlineData(Primitive.Sphere, 1, Math.PI / 6)]
    [InlineData(Primitive.Capsule, 2, Math.PI / 6 + Math.PI / 4)]
    [InlineData(Primitive.Cylinder, 1, Math.PI / 4)]
    [InlineData(Primitive.Cone, 1, Math.PI / 12)]
    public void A_shape_is_closed_faces_outwards_and_has_its_size(Primitive shape, float height, double volume)
    {
        var mesh = Mesh.Of(shape);

        var enclosed = 0.0;
        foreach (var triangle in mesh.Triangles.Chunk(3))
        {
            var (a, b, c) = (mesh.Positions[triangle[0]], mesh.Positions[triangle[1]], mesh.Positions[triangle[2]]);
            var front = Vector3.Cross(b - a, c - a);
            // This is the signed volume of the tetrahedron from the origin to the triangle; over a
            // closed surface that faces outwards these add up to the enclosed volume.
            enclosed += Vector3.Dot(a, front) / 6;
            Assert.All(triangle, corner => Assert.True(Vector3.Dot(Vector3.Normalize(front), mesh.Normals[corner]) > 0.95f));
        }

        // Flat facets cut inside a curved surface, so the sum may fall up to 4 percent short,
        // while the upper limit leaves room for rounding only.
        Assert.InRange(enclosed / volume, 0.96, 1.0001);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, height, 1)), mesh.Bounds);
    }
}
