using Orvane.Engine;

namespace Orvane.UI;

/// <summary>A mesh and its material, loaded as one asset.</summary>
public class MeshResourcePack : DataAsset
{
    public Material? mat;
    public Mesh? mesh;
}

/// <summary>Meshes, materials and shaders that are loaded as one asset.</summary>
public class MeshResourceSetPack : DataAsset
{
    public Mesh[] meshes = [];
    public Material[] materials = [];
    public Shader[] shaders = [];
}
