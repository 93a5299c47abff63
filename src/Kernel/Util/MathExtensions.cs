using System.Numerics;

namespace Orvane.Kernel;

/// <summary>Moves a 3D vector in x and y, keeping its z.</summary>
public static class MathExtensions
{
    public static Vector3 Add(this Vector3 v1, Vector2 v2) => v1 + new Vector3(v2, 0);

    public static Vector3 Subtract(this Vector3 v1, Vector2 v2) => v1 - new Vector3(v2, 0);
}
