namespace Orvane.Physics;

/// <summary>What the narrow phase knows of two bodies, beyond their shapes and poses.</summary>
/// <param name="Sweep">How the second is about to move, relative to the first.</param>
/// <param name="IsAScenery">Whether the first is a body that contacts cannot move.</param>
internal readonly record struct Encounter(FixVector3 Sweep, bool IsAScenery, bool IsBScenery)
{
    /// <summary>Whether the first piece is round scenery, so wide that the second can lie on it.</summary>
    public bool IsAMound(in Piece a, in Piece b) => IsAScenery && a.Shape.CurveRadius > b.Shape.BoundingRadius;

    public bool IsBMound(in Piece a, in Piece b) => IsBScenery && b.Shape.CurveRadius > a.Shape.BoundingRadius;
}
