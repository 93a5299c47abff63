using System.Numerics;

namespace Orvane.Engine;

/// <summary>The part of the world that a camera sees.</summary>
internal readonly struct Frustum(in Matrix4x4 worldToClip)
{
    private readonly Matrix4x4 _columns = Matrix4x4.Transpose(worldToClip);

    /// <summary>False only if the box is certainly out of sight.</summary>
    public bool Touches(Bounds box)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            if (IsBehind(_columns.W + _columns[axis], box) || IsBehind(_columns.W - _columns[axis], box))
                return false;
        }
        return true;
    }

    private static bool IsBehind(Vector4 plane, Bounds box) =>
        Vector4.Dot(plane, new Vector4(box.Center, 1)) + Vector3.Dot(Vector3.Abs(plane.AsVector3()), box.Size) / 2 < 0;
}
