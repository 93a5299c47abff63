/*
 * Narrows a query to the convex pieces whose boxes it meets, through a tree that stays in the
 * shape's own frame. The tree holds indices into Pieces, so that array must keep its order once
 * the constructor has run. CollectPieces and RayCast walk the tree with small visitors that turn
 * each index back into a piece.
 */
namespace Orvane.Physics;

/// <summary>A shape of many convex pieces, with a tree to find the few that matter.</summary>
public abstract class CompositeShape : Shape
{
    // Keeps rounding from hiding a flat piece, whose box has no thickness.
    private static readonly Fix64 Margin = 0.001m;

    private readonly BoundsTree<int> _tree = new();

    /// <summary>
    /// Needs at least one piece, since the first one's box starts the union.
    /// </summary>
    private protected CompositeShape(Piece[] pieces)
    {
        Pieces = pieces;
        Bounds = pieces[0].Bounds;
        for (var i = 0; i < pieces.Length; i++)
        {
            _tree.Insert(pieces[i].Bounds.Grown(Margin), i);
            Bounds = Bounds.Union(pieces[i].Bounds);
            BoundingRadius = Fix64.Max(BoundingRadius, pieces[i].Pose.Position.Length() + pieces[i].Shape.BoundingRadius);
        }
    }

    internal Piece[] Pieces { get; }

    internal override void CollectPieces(in Pose pose, Shape other, in Pose otherPose, Fix64 reach, List<Piece> pieces)
    {
        var collector = new Collector(Pieces, pose, pieces);
        // The other shape's box is taken in this shape's frame, where the tree lives; reach widens
        // it to catch pieces that are near but not touching.
        _tree.Query(other.BoundsAt(pose.ToLocal(otherPose)).Grown(reach), ref collector);
    }

    internal override bool RayCast(in FixRay ray, Fix64 maximumLength, out Fix64 distance, out FixVector3 normal)
    {
        var segment = new RaySegment(ray, maximumLength);
        var nearest = new NearestHit(Pieces);
        _tree.RayCast(ref segment, ref nearest);
        (distance, normal) = (segment.Length, nearest.Normal);
        // The normal starts at zero and only a reported hit replaces it, so it doubles as the hit
        // flag.
        return !normal.IsZero;
    }

    private readonly struct Collector(Piece[] pieces, Pose pose, List<Piece> found) : IBoundsVisitor<int>
    {
        public void Visit(int index) => found.Add(new(pieces[index].Shape, pose.ToWorld(pieces[index].Pose)));
    }

    private struct NearestHit(Piece[] pieces) : IRayVisitor<int>
    {
        public FixVector3 Normal;

        public void Visit(int index, ref RaySegment segment)
        {
            if (!pieces[index].Shape.RayCast(pieces[index].Pose, segment.Ray, segment.Length, out var distance, out var normal))
                return;
            Normal = normal;
            // Later pieces are tested only up to this hit: after one at 5, a piece at 7 reports
            // nothing, and the nearest stands.
            segment.Shorten(distance);
        }
    }
}
