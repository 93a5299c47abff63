namespace Orvane.Physics;

/// <summary>The quick way for two boxes: of the fifteen axes that can separate them, the one with the widest gap.</summary>
internal static class BoxSeparation
{
    // A later axis must be better by this much, so that the choice does not flicker between equals.
    private static readonly Fix64 Preference = 0.0005m;
    private static readonly Fix64 AlmostParallel = 0.01m;

    /// <summary>The gap, negative for an overlap. Beyond the reach it is a lower bound, and the normal is not found.</summary>
    public static Fix64 Measure(in Piece a, in Piece b, Fix64 reach, out FixVector3 normal)
    {
        var (halfA, halfB) = (((BoxShape)a.Shape).HalfSize, ((BoxShape)b.Shape).HalfSize);

        // In the frame of the first box.
        var pose = a.Pose.ToLocal(b.Pose);
        var (offset, axes) = (pose.Position, pose.Rotation);
        var spread = new FixMatrix3(FixVector3.Abs(axes.X), FixVector3.Abs(axes.Y), FixVector3.Abs(axes.Z));
        var gapsA = FixVector3.Abs(offset) - halfA - spread * halfB;
        var gapsB = FixVector3.Abs(axes.TransposedTimes(offset)) - halfB - spread.TransposedTimes(halfA);

        var widest = Fix64.MinValue;
        normal = default;
        for (var i = 0; i < 6; i++)
        {
            var gap = i < 3 ? gapsA[i] : gapsB[i - 3];
            if (gap > widest + Preference)
                (widest, normal) = (gap, i < 3 ? FixMatrix3.Identity[i] : axes[i - 3]);
        }

        for (var i = 0; i < 9 && widest <= reach; i++)
            TryEdges(EdgeCross(i / 3, axes[i % 3]), pose, halfA, halfB, ref widest, ref normal);

        normal = a.Pose.Rotation * (FixVector3.Dot(normal, offset) < 0 ? -normal : normal);
        return widest;
    }

    private static void TryEdges(
        in FixVector3 axis, in Pose b, in FixVector3 halfA, in FixVector3 halfB, ref Fix64 widest, ref FixVector3 normal)
    {
        if (axis.LengthBound() < AlmostParallel)
            return;
        var scaledGap = Fix64.Abs(FixVector3.Dot(axis, b.Position))
            - FixVector3.Dot(FixVector3.Abs(axis), halfA)
            - FixVector3.Dot(FixVector3.Abs(b.Rotation.TransposedTimes(axis)), halfB);

        // The axis is at most of unit length, so an overlap can only grow when it is normalised.
        if (scaledGap <= Fix64.Min(0, widest + Preference))
            return;
        var gap = scaledGap / axis.Length();
        if (gap > widest + Preference)
            (widest, normal) = (gap, axis.Normalized());
    }

    private static FixVector3 EdgeCross(int axis, in FixVector3 v) => axis switch
    {
        0 => new(0, -v.Z, v.Y),
        1 => new(v.Z, 0, -v.X),
        _ => new(-v.Y, v.X, 0),
    };
}
