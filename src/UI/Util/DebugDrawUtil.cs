using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Outlines on the ground, y = 0 whatever the centre's height. They show for one frame, while gizmos are on.</summary>
public static class DebugDrawUtil
{
    private const int CirclePoints = 63;
    private const float RadiansPerPoint = 0.1f;

    /// <summary>Draws a circle, and leaves its colour as that of the gizmos.</summary>
    public static void DrawCircle(Vector3 center, float radius, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[CirclePoints];
        for (var i = 0; i < points.Length; i++)
            points[i] = new Vector2(MathF.Cos(i * RadiansPerPoint), MathF.Sin(i * RadiansPerPoint)) * radius;
        DrawLoop(center, points, color);
    }

    /// <summary>Draws a rectangle along the axes, and leaves its colour as that of the gizmos.</summary>
    public static void DrawRect(Vector3 center, float sizeX, float sizeZ, Color color)
    {
        var (x, z) = (sizeX / 2, sizeZ / 2);
        DrawLoop(center, [new(-x, -z), new(x, -z), new(x, z), new(-x, z)], color);
    }

    private static void DrawLoop(Vector3 center, ReadOnlySpan<Vector2> offsets, Color color)
    {
        Gizmos.Color = color;
        for (var i = 0; i < offsets.Length; i++)
            Gizmos.Line(OnGround(offsets[i]), OnGround(offsets[(i + 1) % offsets.Length]), color);

        Vector3 OnGround(Vector2 offset) => new(center.X + offset.X, 0, center.Z + offset.Y);
    }
}
