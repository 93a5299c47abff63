using System.Numerics;
using Orvane.Engine;

namespace Orvane.Simulation;

/// <summary>Draws collision shapes as green <see cref="Gizmos"/>.</summary>
/// <remarks>Spheres and boxes leave the gizmos' matrix set to their place. No shape changes the gizmos' colour.</remarks>
public static class GizmosTool
{
    /// <summary>Whether the preference "PhysicDebug" is 1. It is for callers to ask before they draw.</summary>
    public static bool IsShowDebug => Preferences.GetInt("PhysicDebug") == 1;

    /// <summary>Whether the preference "PhysicWire" is 1, which makes outlines of spheres, boxes and meshes too.</summary>
    public static bool IsDrawWire => Preferences.GetInt("PhysicWire") == 1;

    /// <summary>Draws a sphere. The x of the scale counts twice: once in the matrix and once more on the radius.</summary>
    public static void DrawSphere(Vector3 pos, Quaternion rot, Vector3 scale, float radius)
    {
        Gizmos.Matrix = Rotations.Placement(pos, rot, scale);
        DrawInGreen(scale.X * radius, size => Gizmos.WireSphere(Vector3.Zero, size), size => Gizmos.Sphere(Vector3.Zero, size));
    }

    /// <summary>Draws a box whose size is the scale.</summary>
    public static void DrawBox(Vector3 pos, Quaternion rot, Vector3 scale)
    {
        Gizmos.Matrix = Rotations.Placement(pos, rot, scale);
        DrawInGreen(Vector3.One, size => Gizmos.WireCube(Vector3.Zero, size), size => Gizmos.Cube(Vector3.Zero, size));
    }

    /// <summary>Outlines a capsule. Its <paramref name="high"/> is only half its height: from the centre to a tip.</summary>
    public static void DrawCapsule(Vector3 pos, Quaternion rot, Vector3 scale, float high, float radius)
    {
        var toTip = Axis(rot, scale, high);
        Gizmos.WireCapsule(pos + toTip, pos - toTip, scale.X * radius, Color.Green);
    }

    /// <summary>Outlines a cylinder around its centre.</summary>
    public static void DrawCylinder(Vector3 pos, Quaternion rot, Vector3 scale, float high, float radius)
    {
        var toEnd = Axis(rot, scale, high) / 2;
        Gizmos.WireCylinder(pos + toEnd, pos - toEnd, scale.X * radius, Color.Green);
    }

    /// <summary>Outlines a cone that points up, around the point halfway up its axis.</summary>
    public static void DrawCone(Vector3 pos, Quaternion rot, Vector3 scale, float high, float radius)
    {
        var (height, spread, axis) = (MathF.Abs(scale.Y * high), MathF.Abs(scale.X * radius), Axis(rot, scale, high));
        var angle = height * float.Hypot(height, spread) < 1e-15f ? 0 : float.RadiansToDegrees(MathF.Atan2(spread, height));
        Gizmos.WireCone(pos + axis / 2, -axis, angle, Color.Green);
    }

    /// <summary>Draws a mesh, if there is one, wherever the gizmos' matrix was last set.</summary>
    public static void DrawMesh(Mesh? mesh)
    {
        if (mesh.IsAlive())
            DrawInGreen(mesh, Gizmos.WireMesh, Gizmos.Mesh);
    }

    private static Vector3 Axis(Quaternion rot, Vector3 scale, float high) =>
        Vector3.Transform(Vector3.UnitY * scale.Y * high, rot);

    private static void DrawInGreen<T>(T shape, Action<T> wire, Action<T> solid)
    {
        (var found, Gizmos.Color) = (Gizmos.Color, Color.Green);
        (IsDrawWire ? wire : solid)(shape);
        Gizmos.Color = found;
    }
}
