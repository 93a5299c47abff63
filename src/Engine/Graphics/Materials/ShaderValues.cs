using System.Numerics;

namespace Orvane.Engine;

/// <summary>Values for a shader's own uniforms, by name. A uniform that gets none reads as zero, a texture as white.</summary>
public class ShaderValues
{
    /// <summary>For uniforms of the types float, int and bool.</summary>
    public Dictionary<string, float> Floats { get; set => field = value ?? []; } = [];

    /// <summary>For vec2, vec3 and vec4, which take as many parts as they need.</summary>
    public Dictionary<string, Vector4> Vectors { get; set => field = value ?? []; } = [];

    /// <summary>For vec3 and vec4.</summary>
    public Dictionary<string, Color> Colors { get; set => field = value ?? []; } = [];

    /// <summary>For sampler2D.</summary>
    public Dictionary<string, Texture> Textures { get; set => field = value ?? []; } = [];

    internal bool IsEmpty => Floats.Count + Vectors.Count + Colors.Count + Textures.Count == 0;

    internal Vector4? FindNumbers(string name) =>
        Floats.TryGetValue(name, out var number) ? new Vector4(number)
        : Vectors.TryGetValue(name, out var vector) ? vector
        : Colors.TryGetValue(name, out var color) ? color.ToVector4()
        : null;

    internal void CopyFrom(ShaderValues other)
    {
        Copy(other.Floats, Floats);
        Copy(other.Vectors, Vectors);
        Copy(other.Colors, Colors);
        Copy(other.Textures, Textures);

        static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
        {
            to.Clear();
            foreach (var (name, value) in from)
                to[name] = value;
        }
    }
}
