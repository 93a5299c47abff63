/*
 * Casts a ray straight down from the parent in each late update and lays the sprite where it
 * lands, or hides it if nothing lies within reach.
 */
namespace Playground;

/// <summary>Lays a soft spot on whatever is beneath its parent, which shows where a body stands or will land.</summary>
public sealed class ContactShadow : Behaviour
{
    private const int Reach = 7;

    private readonly Func<Body, bool> _catchesShadow;
    private SpriteRenderer _spot = null!;
    private Color _darkest;

    /// <summary>
    /// The ray starts inside the parent's own body, which would catch the shadow itself if it were
    /// not left out.
    /// </summary>
    public ContactShadow() => _catchesShadow = body => !body.IsTrigger && Actor.Of(body).View != Transform.Parent;

    protected override void OnCreate()
    {
        _spot = GetComponent<SpriteRenderer>()!;
        _darkest = _spot.Color;
    }

    protected override void OnLateUpdate()
    {
        var down = new FixRay((FixVector3)Transform.Parent!.Position, -FixVector3.UnitY);
        _spot.Enabled = GameSimulation.Inst.RayCast(down, Reach, _catchesShadow, out var hit);
        if (!_spot.Enabled)
            return;

        var normal = (Vector3)hit.Normal;
        // The small lift along the normal keeps the spot from flickering within the surface.
        Transform.Position = (Vector3)hit.Point + normal * 0.03f;
        Transform.Rotation = Rotations.LookingAlong(-normal, Vector3.UnitZ);
        // The alpha falls evenly with distance: at 3.5 of 7 half is left. It is reckoned from the
        // stored colour, so the fading does not add up over frames.
        _spot.Color = _darkest with { A = _darkest.A * (1 - (float)hit.Distance / Reach) };
    }
}
