using System.Text;

namespace Orvane.Engine;

/// <summary>The GLSL of one pass. Without vertex code, the vertices are placed in the ordinary way.</summary>
public sealed record ShaderPass(string? VertexCode, string FragmentCode);

/// <summary>A program for the graphics device, in one or more passes of GLSL 3.30.</summary>
/// <remarks>
/// A line "#pass" begins a pass, and what follows is its fragment code. To place the vertices too, split the pass with the
/// lines "#vertex" and "#fragment". Code before the first pass is shared by all stages. Fragment code writes <c>FragColor</c>
/// and can read <c>Uv</c>, <c>Tint</c>, <c>WorldPosition</c>, <c>WorldNormal</c>, <c>MainTexture</c>, <c>TexelSize</c> and
/// <c>Time</c>, and call <c>Lit(color)</c> and <c>Fogged(color)</c>. Its own uniforms are filled from <see cref="ShaderValues"/>.
/// </remarks>
public sealed class Shader : GraphicsResource, IStorageHooks
{
    [Stored]
    private string _text = "";

    private List<ShaderPass> _passes = [];

    private Shader()
    {
    }

    public IReadOnlyList<ShaderPass> Passes => _passes;

    /// <summary>Splits a shader's text into passes. The code is not compiled until something is drawn with it.</summary>
    /// <exception cref="InvalidDataException">The text has no pass, or a pass has no fragment code.</exception>
    public static Shader Parse(string text, string name = "")
    {
        var shader = new Shader { Name = name, _text = text };
        shader._passes = shader.Split();
        return shader;
    }

    void IStorageHooks.OnAfterDeserialize() => _passes = Split();

    private List<ShaderPass> Split()
    {
        var shared = new Section();
        List<(Section Vertex, Section Fragment)> passes = [];

        var (section, number) = (shared, 0);
        foreach (var line in _text.AsSpan().EnumerateLines())
        {
            number++;
            var marker = line.Trim();
            if (marker is "#pass")
                passes.Add((new Section(), section = new Section()));
            else if (marker is not ("#vertex" or "#fragment"))
                section.Add(line, number);
            else if (passes.Count == 0)
                throw Bad($"has \"{marker}\" in line {number}, before any \"#pass\"");
            else
                section = marker is "#vertex" ? passes[^1].Vertex : passes[^1].Fragment;
        }

        if (passes.Count == 0)
            throw Bad("has no line \"#pass\"");
        return passes.ConvertAll(pass => pass.Fragment.IsEmpty
            ? throw Bad($"has no fragment code in pass {passes.IndexOf(pass)}")
            : new ShaderPass(pass.Vertex.IsEmpty ? null : $"{shared}{pass.Vertex}", $"{shared}{pass.Fragment}"));
    }

    private InvalidDataException Bad(string fault) => new($"The shader \"{Name}\" {fault}.");

    /// <summary>Lines of code that keep their numbers, so that the driver's messages point into the author's file.</summary>
    private sealed class Section
    {
        private readonly StringBuilder _code = new();

        public bool IsEmpty => _code.Length == 0;

        public void Add(ReadOnlySpan<char> line, int number)
        {
            if (IsEmpty && line.IsWhiteSpace())
                return;
            if (IsEmpty)
                _code.Append($"#line {number}\n");
            _code.Append(line).Append('\n');
        }

        public override string ToString() => _code.ToString();
    }
}
