/*
 * Wraps a linked program and sets its uniforms before a draw. The constructor asks the driver for
 * the active uniforms, and Use walks that list, finding each value by the uniform's name. Names
 * that the engine supplies are matched first, then the paint's overrides are searched, then the
 * material's values. Textures are bound through a delegate from the caller, which also deals with
 * missing ones.
 */
using System.Numerics;
using Orvane.Engine;
using Silk.NET.OpenGL;
using Texture = Orvane.Engine.Texture;

namespace Orvane.Desktop;

/// <summary>One linked pass of a shader, which knows the uniforms it reads and where their values come from.</summary>
internal sealed class GlProgram
{
    private readonly GL _gl;
    private readonly Uniform[] _uniforms;

    public GlProgram(GL gl, uint handle)
    {
        (_gl, Handle) = (gl, handle);
        // The driver lists just the uniforms that survived linking, so one that the shader
        // declares but does not use costs no lookup per draw.
        _uniforms = new Uniform[gl.GetProgram(handle, GLEnum.ActiveUniforms)];
        for (uint i = 0; i < _uniforms.Length; i++)
        {
            var name = gl.GetActiveUniform(handle, i, out _, out var type);
            _uniforms[i] = new Uniform(name, type, gl.GetUniformLocation(handle, name));
        }
    }

    public uint Handle { get; }

    /// <summary>Makes it the current program, with every uniform set for one draw.</summary>
    public unsafe void Use(in CameraView view, in Paint paint, Texture main, Action<Texture?> bindTexture)
    {
        // Uniform values go to the current program, so this has to precede the loop.
        _gl.UseProgram(Handle);
        var unit = 0;
        foreach (var (name, type, location) in _uniforms)
        {
            if (type == UniformType.Sampler2D)
            {
                // Each sampler takes the next unit. It is made active first because the delegate
                // binds to whichever unit is active.
                _gl.ActiveTexture(TextureUnit.Texture0 + unit);
                bindTexture(name == "MainTexture" ? main : FindTexture(name, paint));
                _gl.Uniform1(location, unit++);
            }
            else if (name == "WorldToClip")
            {
                // The address of a local can be taken without pinning.
                var matrix = view.WorldToClip;
                _gl.UniformMatrix4(location, 1, transpose: false, (float*)&matrix);
            }
            else
            {
                Set(location, type, FindNumbers(name, view, paint, main));
            }
        }
    }

    /// <summary>
    /// Null when neither has the name, or when the value found is null; the delegate takes null.
    /// </summary>
    private static Texture? FindTexture(string name, in Paint paint) =>
        paint.Overrides?.Textures.GetValueOrDefault(name) ?? paint.Material.Values.Textures.GetValueOrDefault(name);

    /// <summary>
    /// Gives four numbers whatever the uniform's type, and Set uses as many as it needs. A material
    /// cannot replace a name listed here, and an unknown name gives zero. For a main texture of 256
    /// by 128, TexelSize starts with 1/256 and 1/128.
    /// </summary>
    private static Vector4 FindNumbers(string name, in CameraView view, in Paint paint, Texture main) => name switch
    {
        "Eye" => new Vector4(view.Eye, 1),
        "Time" => new Vector4(Time.Now),
        "SunDirection" => new Vector4(view.Lighting.Direction, 0),
        "SunColor" => view.Lighting.Sun.ToVector4(),
        "SkyColor" => view.Lighting.Sky.ToVector4(),
        "GroundColor" => view.Lighting.Ground.ToVector4(),
        "FogColor" => view.Lighting.Fog.ToVector4(),
        "FogRange" => new Vector4(view.Lighting.FogRange, 0, 0),
        "MaterialColor" => paint.Material.Color.ToVector4(),
        "Gloss" => new Vector4(view.Lighting.HasHighlights ? paint.Material.Gloss : 0),
        "TexelSize" => new Vector4(Vector2.One / main.Size, 0, 0),
        _ => paint.Overrides?.FindNumbers(name) ?? paint.Material.Values.FindNumbers(name) ?? Vector4.Zero,
    };

    private void Set(int location, UniformType type, Vector4 value)
    {
        switch (type)
        {
            case UniformType.Float:
                _gl.Uniform1(location, value.X);
                break;
            case UniformType.Int or UniformType.Bool:
                // The cast drops the fraction, so 2.7 becomes 2, and 0.5 becomes 0, which a bool
                // reads as false.
                _gl.Uniform1(location, (int)value.X);
                break;
            case UniformType.FloatVec2:
                _gl.Uniform2(location, value.X, value.Y);
                break;
            case UniformType.FloatVec3:
                _gl.Uniform3(location, value.X, value.Y, value.Z);
                break;
            case UniformType.FloatVec4:
                _gl.Uniform4(location, value.X, value.Y, value.Z, value.W);
                break;
        }
    }

    private readonly record struct Uniform(string Name, UniformType Type, int Location);
}
