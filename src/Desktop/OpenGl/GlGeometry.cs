/*
 * Owns the vertex layouts and feeds vertices to the current program. Loose vertices refill one
 * shared buffer and take their placement, tint and normal from constants. A mesh is uploaded on
 * its first draw, kept in its DeviceCopy and drawn instanced, with one entry of the shared copies
 * buffer for each instance. A layout remembers its attribute pointers and their buffers, so a draw
 * binds the layout and refills a buffer without describing anything again.
 */
using System.Numerics;
using Orvane.Engine;
using Silk.NET.OpenGL;

namespace Orvane.Desktop;

/// <summary>Feeds the shaders: meshes from buffers of their own, all else through two that each draw refills.</summary>
internal sealed unsafe class GlGeometry
{
    // The locations that Prelude.glsl gives its inputs.
    private const uint Position = 0, Uv = 1, Color = 2, Normal = 3, FirstOfCopy = 4;

    // The four rows of the placement, and the tint.
    private const uint VectorsInCopy = 5;

    private readonly GlContext _context;
    private readonly GL _gl;
    private readonly uint _looseLayout;
    private readonly uint _looseVertices;
    /// <summary>
    /// The layout of each uploaded mesh points into this one buffer, so it is refilled under the
    /// same name and must not be replaced by another.
    /// </summary>
    private readonly uint _copies;

    public GlGeometry(GlContext context)
    {
        (_context, _gl) = (context, context.Gl);
        (_looseLayout, _looseVertices, _copies) = (_gl.GenVertexArray(), _gl.GenBuffer(), _gl.GenBuffer());

        _gl.BindVertexArray(_looseLayout);
        // An attribute pointer captures the buffer bound at the time, so this has to come before
        // the description.
        _gl.BindBuffer(GLEnum.ArrayBuffer, _looseVertices);
        DescribeVertex(sizeof(Vertex));
    }

    public void DrawLoose(PrimitiveType shape, ReadOnlySpan<Vertex> vertices)
    {
        _gl.BindVertexArray(_looseLayout);
        Fill(GLEnum.ArrayBuffer, _looseVertices, vertices, GLEnum.StreamDraw);

        // They are one white copy, already in place. Drawing a mesh leaves these constants undefined.
        _gl.VertexAttrib3(Normal, 0f, 0f, -1f);
        // The loose layout enables no arrays for these locations, so the constants apply: rows 0
        // to 3 of the identity, then a white tint.
        for (var i = 0; i < VectorsInCopy; i++)
        {
            var vector = i < 4 ? Matrix4x4.Identity[i] : Vector4.One;
            _gl.VertexAttrib4(FirstOfCopy + (uint)i, vector.X, vector.Y, vector.Z, vector.W);
        }
        _gl.DrawArrays(shape, 0, (uint)vertices.Length);
    }

    /// <summary>Draws one sub-mesh, from the buffers that the whole mesh shares.</summary>
    public void DrawMesh(Mesh mesh, int subMesh, ReadOnlySpan<MeshCopy> copies)
    {
        var buffers = (MeshBuffers)(mesh.DeviceCopy ??= Upload(mesh));
        _gl.BindVertexArray(buffers.Layout);
        Fill(GLEnum.ArrayBuffer, _copies, copies, GLEnum.StreamDraw);
        var (start, count) = mesh.SubMeshRange(subMesh);
        // The offset into the indices is in bytes: a sub-mesh that starts at index 6 begins at
        // byte 24.
        _gl.DrawElementsInstanced(
            GLEnum.Triangles, (uint)count, GLEnum.UnsignedInt, (void*)(start * sizeof(int)), (uint)copies.Length);
    }

    private MeshBuffers Upload(Mesh mesh)
    {
        var normals = mesh.NormalsOrAveraged();
        var vertices = new MeshVertex[normals.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            // Without colours the mesh is white, but a list that is not empty needs one for each
            // vertex. Missing texture coordinates become zero.
            var color = mesh.Colors is [] ? Engine.Color.White : mesh.Colors[i];
            vertices[i] = new MeshVertex(new Vertex(mesh.Positions[i], mesh.Uvs.ElementAtOrDefault(i), color), normals[i]);
        }

        var buffers = new MeshBuffers(_context);
        _gl.BindVertexArray(buffers.Layout);
        // The index buffer's binding is stored in the layout, so the layout must be bound by now.
        Fill<int>(GLEnum.ElementArrayBuffer, buffers.Indices, mesh.Triangles, GLEnum.StaticDraw);
        Fill<MeshVertex>(GLEnum.ArrayBuffer, buffers.Vertices, vertices, GLEnum.StaticDraw);
        DescribeVertex(sizeof(MeshVertex));
        Describe(Normal, 3, GLEnum.Float, sizeof(MeshVertex), sizeof(Vertex));

        _gl.BindBuffer(GLEnum.ArrayBuffer, _copies);
        for (uint i = 0; i < VectorsInCopy; i++)
        {
            // The five vectors must lie first and unbroken in MeshCopy: the tint, number 4, is
            // read at byte 64. The divisor then moves on once for each copy, not for each vertex.
            Describe(FirstOfCopy + i, 4, GLEnum.Float, sizeof(MeshCopy), (int)i * sizeof(Vector4));
            _gl.VertexAttribDivisor(FirstOfCopy + i, 1);
        }
        return buffers;
    }

    private void DescribeVertex(int stride)
    {
        // The offsets 0, 12 and 20 rest on Vertex holding position, texture coordinates and colour
        // in that order, without gaps.
        Describe(Position, 3, GLEnum.Float, stride, 0);
        Describe(Uv, 2, GLEnum.Float, stride, sizeof(Vector3));
        Describe(Color, 4, GLEnum.UnsignedByte, stride, sizeof(Vector3) + sizeof(Vector2));
    }

    private void Describe(uint location, int parts, GLEnum type, int stride, int offset)
    {
        _gl.EnableVertexAttribArray(location);
        // Bytes are scaled so that 255 arrives as 1.0, while floats pass as they are.
        _gl.VertexAttribPointer(location, parts, type, normalized: type != GLEnum.Float, (uint)stride, (void*)offset);
    }

    private void Fill<T>(GLEnum role, uint buffer, ReadOnlySpan<T> items, GLEnum usage) where T : unmanaged
    {
        _gl.BindBuffer(role, buffer);
        _gl.BufferData(role, items, usage);
    }

    private readonly record struct MeshVertex(Vertex Vertex, Vector3 Normal);

    private sealed class MeshBuffers(GlContext context) : GlObject(context)
    {
        public uint Layout { get; } = context.Gl.GenVertexArray();

        public uint Vertices { get; } = context.Gl.GenBuffer();

        public uint Indices { get; } = context.Gl.GenBuffer();

        public override void Delete()
        {
            // The copies buffer is left alone, since the other meshes use it too.
            Gl.DeleteVertexArray(Layout);
            Gl.DeleteBuffers([Vertices, Indices]);
        }
    }
}
