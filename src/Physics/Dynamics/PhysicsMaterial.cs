namespace Orvane.Physics;

/// <summary>Gives the properties of a contact from the materials of its two bodies.</summary>
public delegate PhysicsMaterial MaterialBlender(PhysicsMaterial a, PhysicsMaterial b);

/// <summary>How a surface, or a contact between two, grips and bounces. A bounciness of 1 loses no speed.</summary>
public readonly record struct PhysicsMaterial(Fix64 KineticFriction, Fix64 StaticFriction, Fix64 Bounciness)
{
    /// <summary>Both frictions 0.5, and no bounce.</summary>
    public static PhysicsMaterial Default => new(Fix64.Half, Fix64.Half, 0);

    /// <summary>Takes the lesser frictions and the greater bounciness.</summary>
    public static MaterialBlender StandardBlender { get; } = (a, b) => new(
        Fix64.Min(a.KineticFriction, b.KineticFriction),
        Fix64.Min(a.StaticFriction, b.StaticFriction),
        Fix64.Max(a.Bounciness, b.Bounciness));

    /// <summary>The blender of every world in the process. Peers must use the same one.</summary>
    public static MaterialBlender Blender
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = StandardBlender;
}
