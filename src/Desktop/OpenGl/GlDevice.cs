/*
 * Turns the engine's draw calls into OpenGL calls on one context. BeginView binds and clears a
 * target and stores the view, whose depth, fog and light settings Prepare reads for the draws that
 * follow. Prepare sets the pipeline state, takes a program from GlShaders and fills its uniforms,
 * and GlGeometry then issues the call. Blit and Copy begin a view of their own, so a camera's view
 * has to be begun again after them. Present shows the frame and then deletes what was discarded.
 */
using System.Numerics;
using Orvane.Engine;
using Silk.NET.OpenGL;
using Texture = Orvane.Engine.Texture;

namespace Orvane.Desktop;

/// <summary>The engine's graphics device on OpenGL 3.3. Draws arrive sorted and batched, so each is one call.</summary>
internal sealed class GlDevice : IGraphicsDevice
{
    /// <summary>
    /// Ordered for a triangle strip: lower left, upper left, lower right, upper right make two
    /// triangles that fill the view.
    /// </summary>
    private static readonly Vertex[] WholeView = [Corner(0, 0), Corner(0, 1), Corner(1, 0), Corner(1, 1)];

    private readonly GL _gl;
    private readonly GlContext _context;
    private readonly GlGeometry _geometry;
    private readonly GlShaders _shaders;
    private readonly Action _show;
    /// <summary>
    /// Held in a field because converting the method to a delegate for each draw would allocate
    /// each time.
    /// </summary>
    private readonly Action<Texture?> _bindTexture;
    private readonly Texture2D _white = new(1, 1);
    private readonly Material _plainCopy = new();
    private CameraView _view;

    /// <param name="show">Puts the finished frame on the screen.</param>
    public GlDevice(GL gl, Action show)
    {
        (_gl, _show) = (gl, show);
        _context = new GlContext(gl);
        _geometry = new GlGeometry(_context);
        _shaders = new GlShaders(_context);
        _bindTexture = BindTexture;
        _white.SetPixel(0, 0, Color.White);

        // Rows are sent without padding. With the default alignment of 4, a row of five Rgb24
        // pixels, 15 bytes, would be read as 16 and the picture would slant.
        gl.PixelStore(GLEnum.UnpackAlignment, 1);
        // Equal depths pass, so a material's later passes are not rejected by the depth that its
        // first pass wrote.
        gl.DepthFunc(GLEnum.Lequal);
        gl.Disable(EnableCap.Dither);
        // Comes last, since it draws through the geometry, the shaders and the delegate set above.
        WarmUp();
    }

    public void BeginView(in CameraView view)
    {
        _view = view;
        var (x, y, width, height) = view.Area;
        _gl.BindFramebuffer(GLEnum.DrawFramebuffer, TargetOf(view.Target)?.ForDrawing() ?? 0);
        _gl.Viewport(x, y, (uint)width, (uint)height);

        var buffers = view.ClearsDepth ? ClearBufferMask.DepthBufferBit : ClearBufferMask.None;
        if (view.ClearColor is { } color)
        {
            // The window is cleared opaque whatever the colour's alpha, while a texture keeps the
            // alpha and can stay transparent.
            _gl.ClearColor(color.R, color.G, color.B, view.Target == null ? 1 : color.A);
            buffers |= ClearBufferMask.ColorBufferBit;
        }
        if (buffers == ClearBufferMask.None)
            return;

        // The viewport confines what is drawn, but not what is cleared.
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Scissor(x, y, (uint)width, (uint)height);
        // Clearing obeys the depth mask, which the last material drawn may have turned off.
        _gl.DepthMask(true);
        _gl.Clear(buffers);
        _gl.Disable(EnableCap.ScissorTest);
    }

    public void DrawMesh(Mesh mesh, int subMesh, ReadOnlySpan<MeshCopy> copies, in Paint paint)
    {
        Switch(EnableCap.CullFace, !paint.Material.IsTwoSided);
        // One winding serves the whole batch, so there must be at least one copy and all must
        // agree on being mirrored, which reverses the order of a triangle's corners.
        _gl.FrontFace(copies[0].IsMirrored ? GLEnum.Ccw : GLEnum.CW);
        for (var pass = 0; pass < paint.Material.PassCount; pass++)
        {
            Prepare(paint, pass, paint.Material.IsLit);
            _geometry.DrawMesh(mesh, subMesh, copies);
        }
    }

    public void DrawTriangles(ReadOnlySpan<Vertex> vertices, in Paint paint)
    {
        for (var pass = 0; pass < paint.Material.PassCount; pass++)
            DrawLoose(PrimitiveType.Triangles, vertices, paint, pass);
    }

    public void DrawLines(ReadOnlySpan<Vertex> vertices, in Paint paint) => DrawLoose(PrimitiveType.Lines, vertices, paint, 0);

    public void Blit(Texture source, RenderTexture? target, PixelRect area, Material? material, int pass)
    {
        BeginView(new CameraView(target, area));
        DrawLoose(PrimitiveType.TriangleStrip, WholeView, new Paint(material ?? _plainCopy, source), pass);
    }

    public void Copy(RenderTexture? source, PixelRect area, RenderTexture target)
    {
        BeginView(new CameraView(target, target.Area));
        ReadFrom(source);
        GlRenderTarget.CopyBlock(_gl, area);
    }

    public void Read(RenderTexture? source, PixelRect area, Span<Rgba> pixels)
    {
        // The driver writes as much as the area asks for and knows nothing of the span's length: 4
        // by 4 pixels need 16 entries.
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, area.Width * area.Height);
        ReadFrom(source);
        _gl.ReadPixels(area.X, area.Y, (uint)area.Width, (uint)area.Height, GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
    }

    public void Present()
    {
        _show();
        _context.DeleteDiscarded();
    }

    // A software driver builds a program of its own the first time it copies the window into a texture, and the first time it
    // draws into one, which would otherwise make the first blurred popup of a game wait 50 to 100 ms. What it builds depends on
    // the formats and not on the size, so tiny textures do, and nothing that is shown is touched.
    private void WarmUp()
    {
        var (picture, copy) = (new RenderTexture(4, 4), new RenderTexture(4, 4));
        Copy(null, picture.Area, picture);
        Blit(picture, copy, copy.Area, null, 0);
        EngineObject.DestroyImmediate(picture);
        EngineObject.DestroyImmediate(copy);
        _gl.BindFramebuffer(GLEnum.Framebuffer, 0);
    }

    private static Vertex Corner(float x, float y) => new(new Vector3(2 * x - 1, 2 * y - 1, 0), new Vector2(x, y), Color.White);

    private GlRenderTarget? TargetOf(RenderTexture? texture) =>
        texture == null ? null : (GlRenderTarget)GlTexture.Of(texture, _context);

    private void ReadFrom(RenderTexture? source) =>
        _gl.BindFramebuffer(GLEnum.ReadFramebuffer, TargetOf(source)?.ForReading() ?? 0);

    private void DrawLoose(PrimitiveType shape, ReadOnlySpan<Vertex> vertices, in Paint paint, int pass)
    {
        _gl.Disable(EnableCap.CullFace);
        Prepare(paint, pass, isLit: false);
        _geometry.DrawLoose(shape, vertices);
    }

    private void Prepare(in Paint paint, int pass, bool isLit)
    {
        var material = paint.Material;
        Switch(EnableCap.DepthTest, _view.TestsDepth && !material.IgnoresDepth);
        _gl.DepthMask(material.WritesDepth);
        Switch(EnableCap.Blend, material.Blend != BlendMode.Opaque);
        var kept = material.Blend == BlendMode.Additive ? GLEnum.One : GLEnum.OneMinusSrcAlpha;
        // Alpha is not scaled by itself, so coverage builds up in a texture: 0.5 drawn over 0.5
        // gives 0.5 + 0.5 * 0.5 = 0.75, where a plain SrcAlpha would give 0.5.
        _gl.BlendFuncSeparate(GLEnum.SrcAlpha, kept, GLEnum.One, kept);

        // The paint's texture goes before the material's. If the chosen one is destroyed there is
        // no second choice, and the draw counts as untextured.
        var texture = (paint.Texture ?? material.Texture).IfAlive();
        var program = material.Shader.IsAlive()
            ? _shaders.Of(material.Shader, pass, LightFeaturesOf(material))
            : _shaders.BuiltIn((texture != null ? Features.Textured : 0) | (isLit ? LightFeaturesOf(material) : 0));
        program.Use(_view, paint, texture ?? _white, _bindTexture);
    }

    private Features LightFeaturesOf(Material material) =>
        Features.Lit
        | (_view.Lighting.Fog.A > 0 ? Features.Fog : 0)
        | (_view.Lighting.HasHighlights && material.Gloss > 0 ? Features.Highlights : 0);

    private void BindTexture(Texture? texture)
    {
        // White leaves a colour unchanged when multiplied, so a missing or destroyed texture has
        // no effect there.
        texture = texture.IfAlive() ?? _white;
        GlTexture.Of(texture, _context).Bind(texture);
    }

    private void Switch(EnableCap capability, bool on)
    {
        if (on)
            _gl.Enable(capability);
        else
            _gl.Disable(capability);
    }
}
