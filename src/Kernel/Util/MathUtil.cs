using System.Globalization;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Forgiving parsers, rounding, distances, matrix decomposition and overlap tests in the plane.</summary>
public static class MathUtil
{
    public static readonly Quaternion IdentityQuaternion = Quaternion.Identity;
    public static readonly Matrix4x4 IdentityMatrix = Matrix4x4.Identity;

    /// <summary>Whether the two differ by less than 0.00001.</summary>
    public static bool IsApproximatelyEqualTo(this double initialValue, double value) =>
        IsApproximatelyEqualTo(initialValue, value, 1e-5);

    /// <summary>Whether the two differ by strictly less than the given amount.</summary>
    public static bool IsApproximatelyEqualTo(this double initialValue, double value, double maximumDifferenceAllowed) =>
        Math.Abs(initialValue - value) < maximumDifferenceAllowed;

    /// <summary>The whole number in the text. Anything else is logged as an error and gives 0.</summary>
    public static byte ParseByte(string? str) => ParseWhole<byte>(str, nameof(ParseByte));

    /// <inheritdoc cref="ParseByte"/>
    public static int ParseInt(string? str) => ParseWhole<int>(str, nameof(ParseInt));

    /// <inheritdoc cref="ParseByte"/>
    public static long ParseLong(string? str) => ParseWhole<long>(str, nameof(ParseLong));

    /// <summary>The number in the text, where "." is the point and "," groups. Anything else is logged and gives 0.</summary>
    public static double ParseDouble(string? str) => ParseReal<double>(str, nameof(ParseDouble));

    /// <inheritdoc cref="ParseDouble"/>
    public static float ParseFloat(string? str) => ParseReal<float>(str, nameof(ParseFloat));

    /// <summary>The nearest whole number; a half goes away from zero.</summary>
    public static int RoundToInt(float val) => (int)RoundToLong(val);

    /// <inheritdoc cref="RoundToInt"/>
    public static long RoundToLong(float val) => RoundToLong((double)val);

    /// <inheritdoc cref="RoundToInt"/>
    public static long RoundToLong(double val) => (long)Math.Round(val, MidpointRounding.AwayFromZero);

    /// <summary>The value held within the bounds. Crossed bounds are no error: the lower one is tested first.</summary>
    public static long ClampLong(long value, long min, long max) => value < min ? min : Math.Min(value, max);

    /// <inheritdoc cref="ClampLong"/>
    public static int ClampInt(int value, int min, int max) => (int)ClampLong(value, min, max);

    public static float InQuad(float t) => t * t;

    public static float InCubic(float t) => t * t * t;

    /// <summary>Swaps the two components.</summary>
    public static void ReverseXY(ref Vector2Int vector) => vector = new Vector2Int(vector.Y, vector.X);

    /// <summary>The position dropped onto the ground plane.</summary>
    public static Vector3 GetXZPosition(Vector3 position) => position with { Y = 0 };

    /// <summary>The distance on the ground plane.</summary>
    public static float DistanceXZ(Vector3 from, Vector3 to) => MathF.Sqrt(SqrDistanceXZ(from, to));

    /// <summary>The squared distance on the ground plane.</summary>
    public static float SqrDistanceXZ(Vector3 from, Vector3 to) => GetXZPosition(to - from).LengthSquared();

    /// <summary>The squared distance on the screen plane, x and y.</summary>
    public static float SqrDistanceUI(Vector3 from, Vector3 to) => (to - from).AsVector2().LengthSquared();

    public static float Distance2D(float x1, float y1, float x2, float y2) => Vector2.Distance(new(x1, y1), new(x2, y2));

    /// <summary>The distance from <paramref name="pB"/> to the line through the other two; 0 when those coincide.</summary>
    public static float DistanceByArea(ref Vector3 pB, ref Vector3 pA1, ref Vector3 pA2)
    {
        var (along, offset) = (pA1 - pA2, pB - pA2);
        var across = Vector3.Cross(along, Vector3.Cross(along, offset));
        return across.Length() is > 1e-5f and var length ? MathF.Abs(Vector3.Dot(offset, across)) / length : 0;
    }

    /// <summary>The upright rotation that faces along the direction as seen from above.</summary>
    public static Quaternion LookRotationXZ(Vector3 direction) => Rotations.LookingAlong(GetXZPosition(direction), Vector3.UnitY);

    /// <summary>The matrix that moves by the offset and does nothing else.</summary>
    public static Matrix4x4 TranslationMatrix(Vector3 offset) => Matrix4x4.CreateTranslation(offset);

    /// <summary>Where the matrix puts the origin.</summary>
    public static Vector3 ExtractTranslationFromMatrix(ref Matrix4x4 matrix) => matrix.Translation;

    /// <summary>The rotation that looks along the matrix's z axis, with its y axis up.</summary>
    public static Quaternion ExtractRotationFromMatrix(ref Matrix4x4 matrix) =>
        Rotations.LookingAlong(matrix.Z.AsVector3(), matrix.Y.AsVector3());

    /// <summary>The lengths of the matrix's axes, so never negative.</summary>
    public static Vector3 ExtractScaleFromMatrix(ref Matrix4x4 matrix) =>
        new(matrix.X.Length(), matrix.Y.Length(), matrix.Z.Length());

    /// <summary>Takes a placement apart. A mirroring is lost.</summary>
    public static void DecomposeMatrix(
        ref Matrix4x4 matrix, ref Vector3 localPosition, ref Quaternion localRotation, ref Vector3 localScale)
    {
        localPosition = ExtractTranslationFromMatrix(ref matrix);
        localRotation = ExtractRotationFromMatrix(ref matrix);
        localScale = ExtractScaleFromMatrix(ref matrix);
    }

    /// <summary>Gives the transform the matrix's placement, relative to its parent.</summary>
    public static void SetTransformFromMatrix(Transform transform, ref Matrix4x4 matrix)
    {
        transform.LocalPosition = ExtractTranslationFromMatrix(ref matrix);
        transform.LocalRotation = ExtractRotationFromMatrix(ref matrix);
        transform.LocalScale = ExtractScaleFromMatrix(ref matrix);
    }

    /// <summary>
    /// Where a ray from a rectangle's middle, at the angle <paramref name="radius"/> in radians, leaves it. The result is
    /// measured from <paramref name="center"/>, and both count from the rectangle's lower left corner.
    /// </summary>
    public static Vector2 FindPointOnRectangle(Vector2 center, Vector2 size, float radius) =>
        size / 2 - center + PlaneGeometry.BorderPoint(size / 2, radius);

    /// <summary>Whether the segment from v1 to v2 crosses, touches or overlaps the one from v3 to v4.</summary>
    public static bool IsLineInsection(ref Vector2 v1, ref Vector2 v2, ref Vector2 v3, ref Vector2 v4) =>
        PlaneGeometry.SegmentsMeet(v1, v2, v3, v4);

    /// <summary>Whether <paramref name="p"/> lies in the triangle or on its border.</summary>
    public static bool IsPointInTriangle(ref Vector2 a, ref Vector2 b, ref Vector2 c, ref Vector2 p) =>
        new PlaneGeometry.Triangle(a, b, c).Contains(p);

    /// <summary>Whether two triangles overlap or touch.</summary>
    public static bool IsTriangleInsect(Vector2 t10, Vector2 t11, Vector2 t12, Vector2 t20, Vector2 t21, Vector2 t22) =>
        new PlaneGeometry.Triangle(t10, t11, t12).Meets(new PlaneGeometry.Triangle(t20, t21, t22));

    private static T ParseWhole<T>(string? text, string parser) where T : INumber<T> =>
        T.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var value) ? value : Refuse<T>(text, parser);

    private static T ParseReal<T>(string? text, string parser) where T : INumber<T> =>
        T.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value) ? value : Refuse<T>(text, parser);

    private static T Refuse<T>(string? text, string parser) where T : INumber<T>
    {
        Log.Error(string.IsNullOrEmpty(text) ? $"{parser}: input string is nul" : $"{parser} Error: {text}");
        return T.Zero;
    }
}
