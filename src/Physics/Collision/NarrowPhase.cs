using System.Runtime.InteropServices;

namespace Orvane.Physics;

/// <summary>Finds the points at which two shapes touch or are about to. Each world has its own, for the scratch space.</summary>
internal sealed class NarrowPhase
{
    // A patch whose lowest corner misses the nearest point by more than this does not describe the contact by itself.
    private static readonly Fix64 PatchTolerance = 0.001m;
    private static readonly Fix64 Graze = 0.002m;
    private static readonly Fix64 SameDirection = 0.99995m;

    private readonly ConvexDistance _distance = new();
    private readonly FaceClipper _clipper = new();
    private readonly List<Piece> _piecesA = new(BroadPhase.Stock);
    private readonly List<Piece> _piecesB = new(BroadPhase.Stock);
    private readonly List<ContactPoint> _points = new(BroadPhase.Stock);
    private Encounter _encounter;
    private bool _hasNearMiss;

    /// <summary>What the last <see cref="Collide"/> found.</summary>
    public Span<ContactPoint> Points => CollectionsMarshal.AsSpan(_points);

    /// <summary>Finds the points within reach, and returns a distance within which there is nothing else.</summary>
    public Fix64 Collide(Shape a, in Pose poseA, Shape b, in Pose poseB, Fix64 reach, in Encounter encounter = default)
    {
        _points.Clear();
        (_encounter, _hasNearMiss) = (encounter, false);
        var clearance = CollideShapes(a, poseA, b, poseB, reach);
        return _hasNearMiss ? 0 : clearance;
    }

    private Fix64 CollideShapes(Shape a, in Pose poseA, Shape b, in Pose poseB, Fix64 reach)
    {
        if (a is ConvexShape convexA && b is ConvexShape convexB)
            return Fix64.Max(reach, CollidePieces(new(convexA, poseA), new(convexB, poseB), reach));

        var isBuried = false;
        _piecesA.Clear();
        a.CollectPieces(poseA, b, poseB, reach, _piecesA);
        foreach (ref readonly var pieceA in CollectionsMarshal.AsSpan(_piecesA))
        {
            _piecesB.Clear();
            b.CollectPieces(poseB, pieceA.Shape, pieceA.Pose, reach, _piecesB);
            foreach (ref readonly var pieceB in CollectionsMarshal.AsSpan(_piecesB))
            {
                if (!IsClearOfPlane(pieceA, pieceB, reach) && !IsClearOfPlane(pieceB, pieceA, reach))
                    isBuried |= Burial.IsDeep(pieceA, pieceB, CollidePieces(pieceA, pieceB, reach));
            }
        }

        // The way out of a whole level might lead through its floor.
        var isLevel = (_encounter.IsAScenery && a is CompositeShape) || (_encounter.IsBScenery && b is CompositeShape);
        if (isBuried && !isLevel && Burial.FindDeadlock(Points) is { } deadlock)
        {
            _points.Clear();
            _points.Add(Burial.WayOut(a, poseA, b, poseB, deadlock));
        }

        return reach;
    }

    // The box around a sloping triangle is mostly air, so this one look rules out many of those that the tree finds.
    private static bool IsClearOfPlane(in Piece piece, in Piece other, Fix64 reach)
    {
        if (piece.Shape is not TriangleShape triangle)
            return false;

        var facing = piece.Pose.Rotation * Facing(triangle, piece, other);
        var height = FixVector3.Dot(other.Support(-facing) - piece.Pose.ToWorld(triangle.Corners[0]), facing);
        return height - triangle.Padding - other.Shape.Padding > reach;
    }

    // The triangle's normal, in its own frame, on the side where the other piece is.
    private static FixVector3 Facing(TriangleShape triangle, in Piece piece, in Piece other) =>
        FixVector3.Dot(piece.Pose.ToLocal(other.Center) - triangle.Corners[0], triangle.Normal) >= 0
            ? triangle.Normal
            : -triangle.Normal;

    // Returns a lower bound of the gap.
    private Fix64 CollidePieces(in Piece a, in Piece b, Fix64 reach)
    {
        if (a.Shape is BoxShape && b.Shape is BoxShape && TryCollideBoxes(a, b, reach, out var gap))
            return gap;

        var nearest = _distance.Measure(a, b, reach);
        if (nearest.Separation > reach || TryCollideAtSeam(a, b, nearest, reach))
            return nearest.Separation;

        if (Skim.TrySquare(a, b, nearest, _encounter, out var square))
            AddPatch(a, b, square, reach);
        else if (WillMiss(a, b, nearest, reach))
            _hasNearMiss = true;
        else
            AddPatch(a, b, nearest, reach);
        return nearest.Separation;
    }

    private void AddPatch(in Piece a, in Piece b, in ContactPoint nearest, Fix64 reach)
    {
        var isSmooth = (a.Shape is SphereShape && !_encounter.IsAMound(a, b))
            || (b.Shape is SphereShape && !_encounter.IsBMound(a, b));
        if (isSmooth || _clipper.Clip(a, b, nearest.Normal, _encounter, reach, _points) > nearest.Separation + PatchTolerance)
            _points.Add(nearest);
    }

    // Fails for boxes that are apart and nearest at their corners, which no face or edge axis describes.
    private bool TryCollideBoxes(in Piece a, in Piece b, Fix64 reach, out Fix64 gap)
    {
        // The first box's axes win a tie, and those of a floor do not tilt with what crosses it.
        var isTurned = _encounter.IsBScenery;
        gap = isTurned ? BoxSeparation.Measure(b, a, reach, out var normal) : BoxSeparation.Measure(a, b, reach, out normal);
        if (gap > reach)
            return true;

        normal = isTurned ? -normal : normal;
        var before = _points.Count;
        if (_clipper.Clip(a, b, normal, _encounter, reach, _points) is not { } least || least <= gap + PatchTolerance)
            return true;
        CollectionsMarshal.SetCount(_points, before);
        return false;
    }

    // A contact is a plane, which goes on where the edge that gave it does not: a ball would hop at every join of a floor.
    // If one direction separates the pieces both before and after their movement, they are apart all the way.
    private bool WillMiss(in Piece a, in Piece b, in ContactPoint nearest, Fix64 reach)
    {
        var sweep = _encounter.Sweep;
        var closing = -FixVector3.Dot(nearest.Normal, sweep);
        if (closing <= Fix64.Max(nearest.Separation, Graze / 8))
            return false;

        var later = _distance.Measure(a, new(b.Shape, b.Pose with { Position = b.Pose.Position + sweep }), reach);
        return later.Separation > -Graze
            && later.Separation - FixVector3.Dot(later.Normal, sweep) > -Graze
            && (nearest.Separation > Graze || FixVector3.Dot(later.Normal, nearest.Normal) < SameDirection);
    }

    // Takes over if the nearest point is on an edge that a mesh's next triangle hides.
    private bool TryCollideAtSeam(in Piece a, in Piece b, in ContactPoint nearest, Fix64 reach)
    {
        var verdict = Judge(a, b, nearest.Normal, out var faceNormal);
        if (verdict == TriangleShape.Verdict.Keep)
        {
            verdict = Judge(b, a, -nearest.Normal, out faceNormal);
            faceNormal = -faceNormal;
        }

        if (verdict == TriangleShape.Verdict.UseFaceNormal)
            _clipper.Clip(a, b, faceNormal, _encounter, reach, _points);
        return verdict != TriangleShape.Verdict.Keep;
    }

    private static TriangleShape.Verdict Judge(in Piece piece, in Piece other, in FixVector3 normal, out FixVector3 faceNormal)
    {
        faceNormal = default;
        if (piece.Shape is not TriangleShape triangle)
            return TriangleShape.Verdict.Keep;

        var facing = Facing(triangle, piece, other);
        faceNormal = piece.Pose.Rotation * facing;
        return triangle.Judge(piece.Pose.Rotation.TransposedTimes(normal), facing);
    }
}
