using System.Numerics;

namespace Orvane.Kernel;

/// <summary>The plane geometry behind <see cref="MathUtil"/>. Touching always counts as meeting.</summary>
internal static class PlaneGeometry
{
    /// <summary>Where the ray at that angle leaves a rectangle around the origin.</summary>
    public static Vector2 BorderPoint(Vector2 halfSize, float angle)
    {
        angle = MathF.IEEERemainder(angle, MathF.Tau);
        var corner = MathF.Atan2(halfSize.Y, halfSize.X);
        var slope = MathF.Tan(angle);
        var right = new Vector2(halfSize.X, halfSize.X * slope);
        var top = new Vector2(halfSize.Y / slope, halfSize.Y);

        if (MathF.Abs(angle) <= corner)
            return right;
        if (MathF.Abs(angle) >= MathF.PI - corner)
            return -right;
        return angle > 0 ? top : -top;
    }

    public static bool SegmentsMeet(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        // The lines cross at alongP / scale of the way from p1 to p2, and at alongQ / scale from q1 to q2.
        var (scale, alongP, alongQ) = (Cross(p2 - p1, q2 - q1), Cross(q2 - q1, p1 - q1), Cross(p2 - p1, p1 - q1));
        if (scale == 0)
            return alongP == 0 && alongQ == 0 && BoxesMeet(p1, p2, q1, q2);
        if (scale < 0)
            (scale, alongP, alongQ) = (-scale, -alongP, -alongQ);
        return alongP >= 0 && alongP <= scale && alongQ >= 0 && alongQ <= scale;
    }

    private static bool BoxesMeet(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2) =>
        Vector2.LessThanOrEqualAll(Vector2.Min(p1, p2), Vector2.Max(q1, q2))
        && Vector2.LessThanOrEqualAll(Vector2.Min(q1, q2), Vector2.Max(p1, p2));

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    public readonly record struct Triangle(Vector2 A, Vector2 B, Vector2 C)
    {
        public bool Contains(Vector2 point)
        {
            var (scale, towardsB, towardsC) = (Cross(B - A, C - A), Cross(point - A, C - A), Cross(B - A, point - A));

            // A flat triangle is all border.
            if (scale == 0)
                return BorderMeets(point, point);
            if (scale < 0)
                (scale, towardsB, towardsC) = (-scale, -towardsB, -towardsC);
            return towardsB >= 0 && towardsC >= 0 && towardsB + towardsC <= scale;
        }

        // When the borders do not meet, one triangle holds either all of the other or none of it.
        public bool Meets(Triangle other) =>
            other.BorderMeets(A, B) || other.BorderMeets(A, C) || other.BorderMeets(B, C)
            || Contains(other.A) || other.Contains(A);

        private bool BorderMeets(Vector2 from, Vector2 to) =>
            SegmentsMeet(from, to, A, B) || SegmentsMeet(from, to, A, C) || SegmentsMeet(from, to, B, C);
    }
}
