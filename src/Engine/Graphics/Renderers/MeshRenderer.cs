namespace Orvane.Engine;

/// <summary>Draws a mesh at its transform. Opaque ones that share mesh and material are drawn in one call.</summary>
public sealed class MeshRenderer : Renderer, ITintable
{
    /// <summary>Left out, <see cref="Shape"/> is drawn.</summary>
    public Mesh? Mesh { get; set; }

    public Primitive Shape { get; set; }

    /// <summary>Multiplies the material's colour, for this renderer alone and at no cost.</summary>
    public Color Color { get; set; } = Color.White;

    public override Bounds Bounds => DrawnMesh.Bounds.TransformedBy(Transform.LocalToWorld);

    private Mesh DrawnMesh => Mesh ?? Mesh.Of(Shape);

    protected override void Draw(DrawList list)
    {
        // One group for the blended sub-meshes, so that they stay in the order of the materials.
        var (mesh, materials) = (DrawnMesh, SharedMaterials);
        if (Array.Exists(materials, static material => material is { WritesDepth: false }))
            BeginGroup(list);

        var copy = new MeshCopy(Transform.LocalToWorld, Color * (Properties?.Tint ?? Color.White));
        for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
            list.AddMesh(mesh, [copy], subMesh < materials.Length ? materials[subMesh] : null, Properties, subMesh);
    }
}
