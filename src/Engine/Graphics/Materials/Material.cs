namespace Orvane.Engine;

/// <summary>How what is drawn meets what is already there.</summary>
public enum BlendMode
{
    /// <summary>Replaces it, and hides what is drawn behind it later.</summary>
    Opaque,
    /// <summary>Covers it as far as the opacity says.</summary>
    Alpha,
    /// <summary>Brightens it, like fire or a glow.</summary>
    Additive,
}

/// <summary>What a surface looks like. It is shared by all that use it; instantiate it to change it for one.</summary>
public sealed class Material : EngineObject
{
    /// <summary>Left out, the built-in shader shows texture times colour, lit and fogged as the material says.</summary>
    public Shader? Shader { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The shader's <c>MainTexture</c>, unless the sprite or blit that is drawn brings its own.</summary>
    public Texture? Texture { get; set; }

    public BlendMode Blend { get; set; }

    /// <summary>Whether the built-in shader lights and fogs meshes. Sprites, particles and canvases get neither.</summary>
    public bool IsLit { get; set; } = true;

    /// <summary>How strongly a lit surface mirrors the light, from 0 (matt) to 1.</summary>
    public float Gloss { get; set; }

    /// <summary>Whether the backs of a mesh's triangles are drawn too.</summary>
    public bool IsTwoSided { get; set; }

    /// <summary>Whether it shows through things that stand in front of it.</summary>
    public bool IgnoresDepth { get; set; }

    /// <summary>Whether many copies of a mesh may be drawn with it in one call.</summary>
    public bool AllowsInstancing { get; set; } = true;

    public ShaderValues Values { get; set => field = value ?? new(); } = new();

    public int PassCount => Shader.IsAlive() ? Shader.Passes.Count : 1;

    internal bool WritesDepth => Blend == BlendMode.Opaque && !IgnoresDepth;
}
