namespace Orvane.Physics;

/// <summary>The stretch of a ray that lies inside a convex shape, narrowed by one surface after another.</summary>
internal struct RaySpan(in FixRay ray, Fix64 length)
{
    public readonly FixRay Ray = ray;
    public Fix64 Enter;
    public FixVector3 Normal = -ray.Direction;
    private Fix64 _exit = length;

    public readonly bool IsEmpty => Enter > _exit;

    public readonly FixVector3 EntryPoint => Ray.At(Enter);

    /// <summary>Keeps what lies behind a plane; false if nothing is left.</summary>
    public bool ClipPlane(in FixVector3 normal, Fix64 offset) =>
        Clip(normal, FixVector3.Dot(normal, Ray.Origin) - offset, FixVector3.Dot(normal, Ray.Direction));

    /// <summary>Keeps what lies within a distance of the origin along one axis; false if nothing is left.</summary>
    public bool ClipSlab(int axis, Fix64 halfWidth)
    {
        var (normal, start, speed) = (FixMatrix3.Identity[axis], Ray.Origin[axis], Ray.Direction[axis]);
        return Clip(normal, start - halfWidth, speed) && Clip(-normal, -start - halfWidth, -speed);
    }

    /// <summary>Keeps what lies in a ball; false if nothing is left.</summary>
    public bool ClipSphere(in FixVector3 center, Fix64 radius) => ClipRound(center, FixVector3.One, radius);

    /// <summary>Keeps what lies within a distance of the y axis; false if nothing is left.</summary>
    public bool ClipTube(Fix64 radius) => ClipRound(default, new(1, 0, 1), radius);

    /// <summary>
    /// Keeps the points whose weighted squared offsets from a centre sum to at most a limit; of a double cone, the lower
    /// half. Returns whether the span now begins on that surface.
    /// </summary>
    public bool ClipQuadric(in FixVector3 center, in FixVector3 weights, Fix64 limit)
    {
        var start = Ray.Origin - center;
        var a = FixVector3.Dot(Ray.Direction * weights, Ray.Direction);
        var b = FixVector3.Dot(start * weights, Ray.Direction);
        var c = FixVector3.Dot(start * weights, start) - limit;

        // A ray parallel to the surface is taken to meet it very far away.
        if (a == 0)
            a = new(1);
        var discriminant = Math.BigMul(b.Raw, b.Raw) - Math.BigMul(a.Raw, c.Raw);
        if (discriminant < 0 && a > 0)
        {
            _exit = Fix64.MinValue;
            return false;
        }

        // This form of the roots never subtracts two nearly equal numbers.
        var root = new Fix64((long)IntegerRoot.Of((UInt128)Int128.Max(discriminant, 0)));
        var q = b < 0 ? root - b : -root - b;
        var (one, other) = q == 0 ? (q, q) : (q / a, c / q);
        var (near, far) = (Fix64.Min(one, other), Fix64.Max(one, other));
        if (a < 0)
            (near, far) = Ray.Direction.Y < 0 ? (far, Fix64.MaxValue) : (Fix64.MinValue, near);

        var entersHere = near >= Enter;
        Enter = Fix64.Max(Enter, near);
        _exit = Fix64.Min(_exit, far);
        return entersHere && !IsEmpty;
    }

    private bool ClipRound(in FixVector3 center, in FixVector3 weights, Fix64 radius)
    {
        if (ClipQuadric(center, weights, radius * radius))
            Normal = ((EntryPoint - center) * weights).Normalized();
        return !IsEmpty;
    }

    private bool Clip(in FixVector3 normal, Fix64 height, Fix64 climb)
    {
        if (climb >= 0 && height > 0)
            return false;

        if (climb > 0)
            _exit = Fix64.Min(_exit, -height / climb);
        else if (climb < 0 && height >= 0 && height / -climb is var crossing && crossing >= Enter)
            (Enter, Normal) = (crossing, normal);
        return !IsEmpty;
    }
}
