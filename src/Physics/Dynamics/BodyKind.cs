namespace Orvane.Physics;

/// <summary>What moves a body.</summary>
public enum BodyKind
{
    /// <summary>Gravity, contacts, joints and impulses.</summary>
    Dynamic,

    /// <summary>Only the velocities that it is given. It pushes dynamic bodies, and nothing pushes back.</summary>
    Kinematic,

    /// <summary>Nothing.</summary>
    Static,
}
