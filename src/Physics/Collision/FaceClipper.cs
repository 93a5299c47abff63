namespace Orvane.Physics;

/// <summary>Spreads a contact over the patch where two pieces face each other, so that one can rest on the other.</summary>
internal sealed class FaceClipper
{
    private static readonly Fix64 CutTolerance = 0.00001m;
    private static readonly Fix64 AlmostParallel = 0.995m;
    private static readonly Fix64 SquarelyFacing = 0.95m;
    private static readonly Fix64 FacePreference = 0.001m;

    // Faces that share only a strip this thin pass each other: a crate, sunk a hair into one floor tile, must not be
    // stopped by the side of the next.
    private static readonly Fix64 Sliver = 0.005m;

    private readonly Face _faceA = new();
    private readonly Face _faceB = new();

    /// <summary>
    /// Adds the patch's corners that are within reach. Returns the least gap over the patch, which is the greatest value if
    /// there is no patch, or null if the pieces only graze.
    /// </summary>
    public Fix64? Clip(
        in Piece a, in Piece b, in FixVector3 normal, in Encounter encounter, Fix64 reach, List<ContactPoint> points)
    {
        FindFaces(a, b, normal, encounter);
        var isWindowOnA = Alignment(_faceA, normal) + FacePreference >= Alignment(_faceB, normal);
        var (window, patch) = isWindowOnA ? (_faceA, _faceB) : (_faceB, _faceA);
        var plane = window.Count > 2 ? window.Normal : PlaneOfParallelSegments(window, patch, normal);
        var alignment = FixVector3.Dot(plane, normal);
        if (Fix64.Abs(alignment) < Fix64.Half)
            return Fix64.MaxValue;

        var padding = a.Shape.Padding + b.Shape.Padding;
        var drift = isWindowOnA ? encounter.Sweep : -encounter.Sweep;
        if (window.Count == 2)
            CutToSegment(window, patch);
        else if (CutToPolygon(window, patch, normal, drift) && padding == 0 && Fix64.Abs(alignment) > SquarelyFacing)
            return null;

        var gradient = plane * ((isWindowOnA ? 1 : -1) / alignment);
        var least = Fix64.MaxValue;
        foreach (var corner in patch.Corners)
        {
            var coreGap = FixVector3.Dot(corner - window.Corners[0], gradient);
            least = Fix64.Min(least, coreGap - padding);
            if (coreGap - padding <= reach)
                points.Add(new(corner + normal * (a.Shape.Padding - (isWindowOnA ? coreGap : 0)), normal, coreGap - padding));
        }

        return least;
    }

    private void FindFaces(in Piece a, in Piece b, in FixVector3 normal, in Encounter encounter)
    {
        a.FindFace(normal, _faceA);
        b.FindFace(-normal, _faceB);
        if (_faceB.Count > 2 && encounter.IsAMound(a, b))
            _faceA.Widen(normal, a.Shape.CurveRadius);
        else if (_faceA.Count > 2 && encounter.IsBMound(a, b))
            _faceB.Widen(normal, b.Shape.CurveRadius);
    }

    private static Fix64 Alignment(Face face, in FixVector3 normal) =>
        face.Count > 2 ? Fix64.Abs(FixVector3.Dot(face.Normal, normal)) : -1;

    // Zero unless both are segments and lie side by side.
    private static FixVector3 PlaneOfParallelSegments(Face window, Face patch, in FixVector3 normal)
    {
        if (window.Count != 2 || patch.Count != 2)
            return default;
        var along = (window.Corners[1] - window.Corners[0]).Normalized();
        var isParallel = Fix64.Abs(FixVector3.Dot(along, (patch.Corners[1] - patch.Corners[0]).Normalized())) > AlmostParallel;
        return isParallel ? normal.Flattened(along) : default;
    }

    private static void CutToSegment(Face window, Face patch)
    {
        var along = window.Corners[1] - window.Corners[0];
        patch.Cut(window.Corners[1], along, 0);
        patch.Cut(window.Corners[0], -along, 0);
    }

    // Returns whether the patch came from outside and reached no more than a sliver into the window, nor is about to.
    private static bool CutToPolygon(Face window, Face patch, in FixVector3 normal, in FixVector3 drift)
    {
        var corners = window.Corners;
        var turn = FixVector3.Cross(corners[corners.Length / 3] - corners[0], corners[2 * corners.Length / 3] - corners[0]);
        var axis = FixVector3.Dot(turn, normal) > 0 ? normal : -normal;
        var grazes = false;
        for (int i = 0, previous = corners.Length - 1; i < corners.Length && patch.Count > 0; previous = i++)
        {
            var outward = FixVector3.Cross(corners[i] - corners[previous], axis);
            var scale = outward.LengthBound();
            var (lowest, highest) = patch.Cut(corners[i], outward, CutTolerance * scale);
            var sliver = Sliver * scale;
            grazes |= Fix64.Abs(lowest) < sliver && highest > 4 * sliver && lowest + FixVector3.Dot(drift, outward) > -2 * sliver;
        }

        return grazes;
    }
}
