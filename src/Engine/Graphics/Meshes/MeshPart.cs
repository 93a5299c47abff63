namespace Orvane.Engine;

/// <summary>One sub-mesh of a mesh, as it is drawn.</summary>
internal readonly record struct MeshPart(Mesh Mesh, int SubMesh);
