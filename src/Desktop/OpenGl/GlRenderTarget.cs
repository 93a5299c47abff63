using Orvane.Engine;
using Silk.NET.OpenGL;
using Texture = Orvane.Engine.Texture;

namespace Orvane.Desktop;

/// <summary>A texture that is drawn into. With several samples a pixel, a buffer takes the drawing and is averaged.</summary>
internal sealed class GlRenderTarget : GlTexture
{
    private readonly List<uint> _buffers = [];
    private readonly PixelRect _area;
    private readonly uint _finished;
    private readonly uint _drawn;
    private bool _needsAveraging;
    private bool _isChanged;

    public GlRenderTarget(GlContext context, RenderTexture texture) : base(context)
    {
        // It may be first needed in the middle of a view.
        var previous = (uint)Gl.GetInteger(GLEnum.DrawFramebufferBinding);
        _area = texture.Area;

        Allocate(texture, InternalFormat.Rgba8);
        _drawn = _finished = StartFramebuffer();
        Gl.FramebufferTexture2D(GLEnum.DrawFramebuffer, GLEnum.ColorAttachment0, Flat, Handle, 0);

        var samples = texture.Samples > 1 ? (uint)Math.Min(texture.Samples, Gl.GetInteger(GLEnum.MaxSamples)) : 0;
        if (samples > 0)
        {
            _drawn = StartFramebuffer();
            Attach(GLEnum.ColorAttachment0, GLEnum.Rgba8, samples);
        }
        if (texture.HasDepth)
            Attach(GLEnum.DepthAttachment, GLEnum.DepthComponent24, samples);

        Gl.ClearColor(0, 0, 0, 0);
        Gl.Clear(ClearBufferMask.ColorBufferBit);
        (_needsAveraging, _isChanged) = (true, true);
        Gl.BindFramebuffer(GLEnum.DrawFramebuffer, previous);
    }

    /// <summary>Copies a block of the framebuffer that is bound for reading to the origin of the one bound for drawing.</summary>
    public static void CopyBlock(GL gl, PixelRect from) => gl.BlitFramebuffer(
        from.X, from.Y, from.X + from.Width, from.Y + from.Height, 0, 0, from.Width, from.Height,
        ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);

    /// <summary>The framebuffer to draw into.</summary>
    public uint ForDrawing()
    {
        (_needsAveraging, _isChanged) = (true, true);
        return _drawn;
    }

    /// <summary>The framebuffer that holds the finished pixels.</summary>
    public uint ForReading()
    {
        if (_needsAveraging && _drawn != _finished)
        {
            var previous = (uint)Gl.GetInteger(GLEnum.DrawFramebufferBinding);
            Gl.BindFramebuffer(GLEnum.ReadFramebuffer, _drawn);
            Gl.BindFramebuffer(GLEnum.DrawFramebuffer, _finished);
            CopyBlock(Gl, _area);
            Gl.BindFramebuffer(GLEnum.DrawFramebuffer, previous);
        }
        _needsAveraging = false;
        return _finished;
    }

    public override void Delete()
    {
        Gl.DeleteFramebuffers([_finished, _drawn]);
        _buffers.ForEach(Gl.DeleteRenderbuffer);
        base.Delete();
    }

    protected override bool CatchUp(Texture texture)
    {
        ForReading();
        var wasChanged = _isChanged;
        _isChanged = false;
        return wasChanged;
    }

    // Its pixels are only on the device, so the driver has to make them.
    protected override void MakeSmallerLevels(Texture texture) => Gl.GenerateMipmap(Flat);

    private uint StartFramebuffer()
    {
        var framebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(GLEnum.DrawFramebuffer, framebuffer);
        return framebuffer;
    }

    private void Attach(GLEnum attachment, GLEnum format, uint samples)
    {
        var buffer = Gl.GenRenderbuffer();
        _buffers.Add(buffer);
        Gl.BindRenderbuffer(GLEnum.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, samples, format, (uint)_area.Width, (uint)_area.Height);
        Gl.FramebufferRenderbuffer(GLEnum.DrawFramebuffer, attachment, GLEnum.Renderbuffer, buffer);
    }
}
