using System.Numerics;

namespace Orvane.Engine;

/// <summary>Triangles in space. To change one, assign a member again: edits inside its array go unnoticed.</summary>
public sealed class Mesh : GraphicsResource, IStorageHooks
{
    private Bounds? _bounds;
    private bool? _isDrawable;
    private int[]? _subMeshStarts;

    public Vector3[] Positions { get; set => Change(out field, value); } = [];

    /// <summary>Three indices of positions for each triangle, clockwise as seen from its front.</summary>
    public int[] Triangles { get; set => Change(out field, value); } = [];

    /// <summary>One for each position. Left out, they are averaged from the triangles that meet there.</summary>
    public Vector3[] Normals { get; set => Change(out field, value); } = [];

    /// <summary>Texture coordinates: one for each position, or none.</summary>
    public Vector2[] Uvs { get; set => Change(out field, value); } = [];

    /// <summary>One for each position, or none.</summary>
    public Color[] Colors { get; set => Change(out field, value); } = [];

    /// <summary>How many of the triangle indices each sub-mesh takes, in order. Left out, all are one sub-mesh.</summary>
    /// <remarks>A renderer draws each sub-mesh with the material of the same place in its list.</remarks>
    public int[] SubMeshes { get; set => Change(out field, value); } = [];

    /// <summary>The number of sub-meshes: at least one.</summary>
    public int SubMeshCount => Math.Max(SubMeshes.Length, 1);

    /// <summary>The box around the positions.</summary>
    public Bounds Bounds => _bounds ??= Positions is []
        ? default
        : Bounds.FromCorners(Positions.Aggregate(Vector3.Min), Positions.Aggregate(Vector3.Max));

    /// <summary>False for an empty mesh and for a malformed one, which is reported once.</summary>
    internal bool IsDrawable => !IsDestroyed && (_isDrawable ??= CheckAndReport());

    /// <summary>The shared mesh of a simple shape. Instantiate it before changing it.</summary>
    public static Mesh Of(Primitive shape) => Primitives.Current.Get(shape);

    void IStorageHooks.OnAfterDeserialize()
    {
        if (FindFault() is { } fault)
            throw new InvalidDataException(fault);
    }

    /// <summary>The part of the triangle indices that one sub-mesh takes.</summary>
    internal (int Start, int Count) SubMeshRange(int subMesh)
    {
        if (SubMeshes is [])
            return (0, Triangles.Length);

        if (_subMeshStarts == null)
        {
            _subMeshStarts = new int[SubMeshes.Length];
            for (var i = 1; i < SubMeshes.Length; i++)
                _subMeshStarts[i] = _subMeshStarts[i - 1] + SubMeshes[i - 1];
        }
        return (_subMeshStarts[subMesh], SubMeshes[subMesh]);
    }

    /// <summary>The given normals, or else ones in which larger triangles weigh more.</summary>
    internal Vector3[] NormalsOrAveraged()
    {
        if (Normals.Length > 0)
            return Normals;

        var sums = new Vector3[Positions.Length];
        for (var i = 0; i < Triangles.Length; i += 3)
        {
            var origin = Positions[Triangles[i]];
            var normal = Vector3.Cross(Positions[Triangles[i + 1]] - origin, Positions[Triangles[i + 2]] - origin);
            foreach (var corner in Triangles.AsSpan(i, 3))
                sums[corner] += normal;
        }
        return Array.ConvertAll(sums, sum => sum == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(sum));
    }

    private void Change<T>(out T[] member, T[]? value)
    {
        member = value ?? [];
        (_bounds, _isDrawable, _subMeshStarts) = (null, null, null);
        DropDeviceCopy();
    }

    private bool CheckAndReport()
    {
        if (FindFault() is not { } fault)
            return Triangles.Length > 0;
        Log.Error(fault);
        return false;
    }

    private string? FindFault()
    {
        var count = Positions.Length;
        var stray = Array.FindIndex(Triangles, index => index < 0 || index >= count);
        var fault = Triangles.Length % 3 != 0 ? $"has {Triangles.Length} triangle indices, which is no multiple of 3"
            : stray >= 0 ? $"uses position {Triangles[stray]} in triangle {stray / 3}, but has only {count}"
            : !Positions.All(position => float.IsFinite(position.LengthSquared())) ? "has a position that is not finite"
            : SubMeshes.Any(size => size < 0 || size % 3 != 0) ? "has a sub-mesh whose size is no multiple of 3"
            : SubMeshes.Length > 0 && SubMeshes.Sum(size => (long)size) != Triangles.Length
                ? $"has sub-meshes of {SubMeshes.Sum(size => (long)size)} triangle indices, but {Triangles.Length} in all"
            : Mismatch(Normals, "normals") ?? Mismatch(Uvs, "texture coordinates") ?? Mismatch(Colors, "colours");
        return fault == null ? null : $"The mesh \"{Name}\" {fault}.";

        string? Mismatch(Array values, string what) =>
            values.Length == 0 || values.Length == count ? null : $"has {values.Length} {what} for {count} positions";
    }
}
