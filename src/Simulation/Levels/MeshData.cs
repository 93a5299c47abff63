using Orvane.Physics;

namespace Orvane.Simulation;

/// <summary>A named triangle mesh.</summary>
public struct MeshData
{
    public int Id;
    public string? MeshName;
    public FixVector3[]? Vertices;

    /// <summary>Three vertex indices for each triangle.</summary>
    public int[]? Indices;
}
