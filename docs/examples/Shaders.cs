using System.Numerics;
using Orvane.Engine;

namespace Orvane.Docs.Examples;

/// <summary>The graphics page's meshes and shaders: a mesh built in code, a shared material, a uniform of one's own.</summary>
public static class ShadersPage
{
    /// <summary>A triangle with a red, a green and a blue corner, which faces a camera that looks along z.</summary>
    public static Mesh Triangle() => new()
    {
        // Seen from its front, the corners go round clockwise: lower left, top, lower right.
        Positions = [new(-1, -1, 0), new(0, 1, 0), new(1, -1, 0)],
        Triangles = [0, 1, 2],
        Colors = [Color.Red, Color.Green, Color.Blue],
    };

    /// <summary>Gives one renderer a material of its own, so that a change to it leaves the others alone.</summary>
    public static void PaintAlone(MeshRenderer crate, Color color)
    {
        // crate.Material!.Color = color would paint every crate that shares the material.
        crate.Material = EngineObject.Instantiate(crate.Material ?? new Material());
        crate.Material.Color = color;
    }

    /// <summary>A material whose shader adds its uniform Glow to the colour; a renderer's block can give it another.</summary>
    public static Material Glowing() => new()
    {
        Shader = Shader.Parse("""
            uniform float Glow;

            #pass
            void main() { FragColor = Tint * texture(MainTexture, Uv) + vec4(vec3(Glow), 0.0); }
            """, "Glowing"),
        Values = { Floats = { ["Glow"] = 0 } },
    };

    public static void Glow(Renderer renderer, float glow) => (renderer.Properties ??= new()).Floats["Glow"] = glow;
}

/// <summary>A row of crates drawn in one call, without scene objects, each in a colour of its own.</summary>
public sealed class CrateRow
{
    private readonly Material _wood = new() { Color = Color.Parse("#E0B080") };
    private readonly PropertyBlock _tints = new();
    private readonly Matrix4x4[] _placements;

    public CrateRow(params Color[] colors)
    {
        _placements = [.. colors.Select((_, i) => Matrix4x4.CreateTranslation(1.5f * i, 0.5f, 0))];
        _tints.CopyTints.AddRange(colors);
    }

    /// <summary>Call in every frame: what <see cref="Drawing"/> is given is drawn in that frame only.</summary>
    public void Draw() => Drawing.Meshes(Mesh.Of(Primitive.Box), _placements, _wood, properties: _tints);
}

/// <summary>Draws a flat square on the ground under its object, for every camera that sees the object's layer.</summary>
public sealed class GroundMark : Behaviour, IGeometrySource
{
    public Color Color = Color.Yellow;

    public float Radius = 0.5f;

    public void Draw(DrawList list)
    {
        var centre = Transform.Position with { Y = 0.01f };
        if (!list.CanSee(SceneObject.Layer, new Bounds(centre, new Vector3(2 * Radius, 0, 2 * Radius))))
            return;

        list.Begin(Transform);
        list.AddQuad(Corner(-1, -1), Corner(-1, 1), Corner(1, 1), Corner(1, -1));

        Vertex Corner(float x, float z) =>
            new(centre + new Vector3(x, 0, z) * Radius, new Vector2(x + 1, z + 1) / 2, Color);
    }

    protected override void OnEnable() => Rendering.Add(this);

    protected override void OnDisable() => Rendering.Remove(this);
}
