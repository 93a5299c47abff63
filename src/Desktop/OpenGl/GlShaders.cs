/*
 * Builds the programs that draws use and keeps them for the next draw. BuiltIn serves materials
 * without a shader of their own, with one program for each mix of features. Of serves the passes
 * of a Shader and stores the programs in its DeviceCopy, so that they are deleted along with it.
 * Both come down to Build, which compiles two stages and links them, and throws
 * InvalidDataException with the driver's message on failure.
 */
using Orvane.Engine;
using Silk.NET.OpenGL;
using Shader = Orvane.Engine.Shader;

namespace Orvane.Desktop;

/// <summary>What a draw needs of its shader. Each mix is a program, so no pixel pays for what it lacks.</summary>
[Flags]
internal enum Features
{
    /// <summary>
    /// Each value is a bit of its own so that they combine. The names matter too: Build turns them
    /// into macros, Textured into TEXTURED, which shader code tests for.
    /// </summary>
    Textured = 1,
    Lit = 2,
    Fog = 4,
    Highlights = 8,
}

/// <summary>Compiles shaders when they are first drawn with.</summary>
internal sealed class GlShaders(GlContext context)
{
    /// <summary>
    /// Used for a pass that brings no vertex code.
    /// </summary>
    private const string OrdinaryVertexCode = "void main() { Place(VertexPosition); }";

    private static readonly string Prelude = ReadPrelude();
    private static readonly ShaderPass Glaring = new(null, "void main() { FragColor = vec4(1.0, 0.0, 1.0, 1.0); }");

    private static readonly ShaderPass Standard = new(null, """
        void main()
        {
            FragColor = Tint;
        #ifdef TEXTURED
            FragColor *= texture(MainTexture, Uv);
        #endif
        #ifdef LIT
            FragColor = Fogged(Lit(FragColor));
        #endif
        }
        """);

    private readonly GL _gl = context.Gl;
    private readonly Dictionary<Features, GlProgram> _builtIn = [];

    public GlProgram BuiltIn(Features features) =>
        _builtIn.TryGetValue(features, out var program) ? program : _builtIn[features] = Build(Standard, features);

    public GlProgram Of(Shader shader, int pass, Features features)
    {
        var compiled = (Compiled)(shader.DeviceCopy ??= new Compiled(context));
        // The features are part of the key because a change of fog or light needs another variant
        // of the same pass: Lit and Lit with Fog are two programs.
        if (!compiled.Programs.TryGetValue((pass, features), out var program))
            program = compiled.Programs[(pass, features)] = Compile(shader, pass, features, compiled);
        return program;
    }

    private static string ReadPrelude()
    {
        using var reader = new StreamReader(typeof(GlShaders).Assembly.GetManifestResourceStream("Prelude.glsl")!);
        return reader.ReadToEnd();
    }

    private GlProgram Compile(Shader shader, int pass, Features features, Compiled compiled)
    {
        try
        {
            return Build(shader.Passes[pass], features);
        }
        catch (InvalidDataException complaint)
        {
            // Add returns false the second time, so a pass that fails in several variants is
            // logged once.
            if (compiled.BrokenPasses.Add(pass))
                Log.Error($"Pass {pass} of the shader \"{shader.Name}\" does not compile: {complaint.Message}");
            return Build(Glaring, default);
        }
    }

    private GlProgram Build(ShaderPass pass, Features features)
    {
        // Lit with Fog, for example, gives the lines "#define LIT" and "#define FOG"; no features
        // give an empty string.
        var defines = string.Concat(Enum.GetValues<Features>()
            .Where(feature => features.HasFlag(feature))
            .Select(feature => $"#define {feature.ToString().ToUpperInvariant()}\n"));

        var program = _gl.CreateProgram();
        var vertexCode = pass.VertexCode ?? OrdinaryVertexCode;
        // Stops at the first complaint: the fragment stage is not compiled if the vertex stage
        // failed, and linking needs both.
        var complaint = AddStage(program, ShaderType.VertexShader, $"#define VERTEX\n{defines}", vertexCode)
            ?? AddStage(program, ShaderType.FragmentShader, $"#define FRAGMENT\n{defines}", pass.FragmentCode)
            ?? Link(program);
        if (complaint == null)
            return new GlProgram(_gl, program);

        _gl.DeleteProgram(program);
        throw new InvalidDataException(complaint.Trim());
    }

    /// <summary>Null if all went well, else what the driver has to say.</summary>
    private string? AddStage(uint program, ShaderType type, string defines, string code)
    {
        var stage = _gl.CreateShader(type);

        // GLSL is ASCII, and drivers choke on anything else even in a comment.
        var source = $"#version 330 core\n{defines}{Prelude}\n{code}".Select(letter => char.IsAscii(letter) ? letter : '?');
        _gl.ShaderSource(stage, string.Concat(source));
        _gl.CompileShader(stage);
        // The status decides and not the log, since a driver may write warnings for code that
        // compiled.
        var complaint = _gl.GetShader(stage, GLEnum.CompileStatus) != 0 ? null : _gl.GetShaderInfoLog(stage);

        // It lives on for as long as the program holds it.
        _gl.AttachShader(program, stage);
        _gl.DeleteShader(stage);
        return complaint;
    }

    private string? Link(uint program)
    {
        _gl.LinkProgram(program);
        return _gl.GetProgram(program, GLEnum.LinkStatus) != 0 ? null : _gl.GetProgramInfoLog(program);
    }

    private sealed class Compiled(GlContext context) : GlObject(context)
    {
        public Dictionary<(int Pass, Features Features), GlProgram> Programs { get; } = [];

        public HashSet<int> BrokenPasses { get; } = [];

        public override void Delete()
        {
            // The magenta programs are built anew for each entry, so no handle occurs here twice.
            foreach (var program in Programs.Values)
                Gl.DeleteProgram(program.Handle);
        }
    }
}
