using System.Text.Json.Serialization;

namespace Orvane.Physics;

/// <summary>A 3 x 3 fixed-point matrix, held as its columns: for a rotation, the turned x, y and z axes.</summary>
[JsonConverter(typeof(FixMatrix3JsonConverter))]
public record struct FixMatrix3
{
    public FixVector3 X;
    public FixVector3 Y;
    public FixVector3 Z;

    public FixMatrix3(in FixVector3 x, in FixVector3 y, in FixVector3 z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public static FixMatrix3 Identity => Diagonal(FixVector3.One);

    /// <summary>Column 0, 1 or 2.</summary>
    public readonly FixVector3 this[int column] => column switch
    {
        0 => X,
        1 => Y,
        2 => Z,
        _ => throw new ArgumentOutOfRangeException(nameof(column)),
    };

    internal readonly Fix64 Trace => X.X + Y.Y + Z.Z;

    public static FixMatrix3 Diagonal(in FixVector3 v) => new(new(v.X, 0, 0), new(0, v.Y, 0), new(0, 0, v.Z));

    /// <summary>The matrix of a unit quaternion.</summary>
    public static FixMatrix3 FromRotation(in FixQuaternion q)
    {
        Fix64 x2 = q.X + q.X, y2 = q.Y + q.Y, z2 = q.Z + q.Z;
        Fix64 xx = q.X * x2, yy = q.Y * y2, zz = q.Z * z2;
        Fix64 xy = q.X * y2, xz = q.X * z2, yz = q.Y * z2;
        Fix64 wx = q.W * x2, wy = q.W * y2, wz = q.W * z2;
        return new(new(1 - yy - zz, xy + wz, xz - wy), new(xy - wz, 1 - xx - zz, yz + wx), new(xz + wy, yz - wx, 1 - xx - yy));
    }

    public readonly FixMatrix3 Transposed() => new(new(X.X, Y.X, Z.X), new(X.Y, Y.Y, Z.Y), new(X.Z, Y.Z, Z.Z));

    /// <summary>Multiplies by the transpose, which for a rotation undoes it.</summary>
    public readonly FixVector3 TransposedTimes(in FixVector3 v) =>
        new(FixVector3.Dot(X, v), FixVector3.Dot(Y, v), FixVector3.Dot(Z, v));

    /// <summary>Finds the inverse; false, and a zero matrix, if there is none.</summary>
    public readonly bool TryInvert(out FixMatrix3 inverse)
    {
        // By elimination: a determinant is a cube of the entries, and would soon leave the range at either end.
        Span<FixVector3> left = [X, Y, Z];
        Span<FixVector3> right = [FixVector3.UnitX, FixVector3.UnitY, FixVector3.UnitZ];
        inverse = default;
        for (var i = 0; i < 3; i++)
        {
            var best = i;
            for (var j = i + 1; j < 3; j++)
                best = left[j][i].Magnitude > left[best][i].Magnitude ? j : best;
            (left[i], left[best], right[i], right[best]) = (left[best], left[i], right[best], right[i]);

            var pivot = left[i][i];
            if (pivot == 0)
                return false;
            left[i] /= pivot;
            right[i] /= pivot;
            for (var j = (i + 1) % 3; j != i; j = (j + 1) % 3)
            {
                right[j] -= right[i] * left[j][i];
                left[j] -= left[i] * left[j][i];
            }
        }

        inverse = new(right[0], right[1], right[2]);
        return true;
    }

    public static FixVector3 operator *(in FixMatrix3 m, in FixVector3 v) => new(
        m.X.X * v.X + m.Y.X * v.Y + m.Z.X * v.Z,
        m.X.Y * v.X + m.Y.Y * v.Y + m.Z.Y * v.Z,
        m.X.Z * v.X + m.Y.Z * v.Y + m.Z.Z * v.Z);

    public static FixMatrix3 operator *(in FixMatrix3 a, in FixMatrix3 b) => new(a * b.X, a * b.Y, a * b.Z);

    public static FixMatrix3 operator *(in FixMatrix3 m, Fix64 scale) => new(m.X * scale, m.Y * scale, m.Z * scale);

    public static FixMatrix3 operator /(in FixMatrix3 m, Fix64 divisor) => new(m.X / divisor, m.Y / divisor, m.Z / divisor);

    public static FixMatrix3 operator +(in FixMatrix3 a, in FixMatrix3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static FixMatrix3 operator -(in FixMatrix3 a, in FixMatrix3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public override readonly string ToString() => $"[{X} {Y} {Z}]";

    /// <summary>This tensor as seen after its body has been rotated.</summary>
    internal readonly FixMatrix3 RotatedBy(in FixMatrix3 rotation) => rotation * this * rotation.Transposed();
}
