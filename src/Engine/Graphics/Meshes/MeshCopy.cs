using System.Numerics;

namespace Orvane.Engine;

/// <summary>One appearance of a mesh.</summary>
public readonly record struct MeshCopy(Matrix4x4 Placement, Color Tint)
{
    /// <summary>Whether the placement turns the mesh inside out, so that its triangles wind the other way.</summary>
    public bool IsMirrored =>
        Vector3.Dot(Vector3.Cross(Placement.X.AsVector3(), Placement.Y.AsVector3()), Placement.Z.AsVector3()) < 0;
}
