/*
 * Keeps the device's copy of an engine texture and brings it up to date whenever it is bound. Of
 * makes the copy on first use and stores it in the texture's DeviceCopy. Bind sets the filtering,
 * lets the subclass refresh the pixels through CatchUp, and remakes the smaller levels when they
 * are out of date. GlPicture does this from pixels in memory, sending changed rows and reducing
 * the levels on the processor. The calls act on the texture bound to the active unit, so binding
 * comes first.
 */
using System.Buffers;
using Orvane.Engine;
using Silk.NET.OpenGL;
using PixelFormat = Orvane.Engine.PixelFormat;
using Texture = Orvane.Engine.Texture;

namespace Orvane.Desktop;

/// <summary>A texture on the device.</summary>
internal abstract class GlTexture(GlContext context) : GlObject(context)
{
    protected const TextureTarget Flat = TextureTarget.Texture2D;

    /// <summary>
    /// What the device was last told; null until the first Bind, which therefore sets the sampling.
    /// </summary>
    private (TextureFilter Filter, TextureWrap Wrap)? _sampling;

    protected uint Handle { get; } = context.Gl.GenTexture();

    /// <summary>
    /// A new copy binds itself to the active unit while it is made, replacing what was bound there.
    /// </summary>
    public static GlTexture Of(Texture texture, GlContext context) => (GlTexture)(texture.DeviceCopy ??= texture switch
    {
        RenderTexture target => new GlRenderTarget(context, target),
        _ => new GlPicture(context, (Texture2D)texture),
    });

    /// <summary>Binds it to the active unit, up to date with the asset.</summary>
    public void Bind(Texture texture)
    {
        Gl.BindTexture(Flat, Handle);
        // Read before SetSampling overwrites it. A switch from linear to mipmapped needs the
        // levels made even if no pixel changed.
        var wasMipmapped = _sampling?.Filter == TextureFilter.Mipmapped;
        if (_sampling != (texture.Filter, texture.Wrap))
            SetSampling(texture.Filter, texture.Wrap);

        // While it was not mipmapped the smaller levels were left as they were.
        var isChanged = CatchUp(texture);
        if (texture.Filter == TextureFilter.Mipmapped && (isChanged || !wasMipmapped))
            MakeSmallerLevels(texture);
    }

    public override void Delete() => Gl.DeleteTexture(Handle);

    /// <summary>Brings the pixels of the bound texture up to date, and says whether any changed.</summary>
    protected abstract bool CatchUp(Texture texture);

    /// <summary>Makes the bound texture's smaller levels again from its largest.</summary>
    protected abstract void MakeSmallerLevels(Texture texture);

    /// <summary>
    /// Reserves the largest level without filling it, and leaves the texture bound, which the
    /// constructors of the subclasses rely on.
    /// </summary>
    protected unsafe void Allocate(Texture texture, InternalFormat format)
    {
        Gl.BindTexture(Flat, Handle);
        Gl.TexImage2D(Flat, 0, format, (uint)texture.Width, (uint)texture.Height, 0, GLEnum.Rgba, GLEnum.UnsignedByte, null);
    }

    protected void Set(GLEnum parameter, GLEnum value) => Gl.TexParameter(Flat, parameter, (int)value);

    private void SetSampling(TextureFilter filter, TextureWrap wrap)
    {
        _sampling = (filter, wrap);
        var enlarged = filter == TextureFilter.Nearest ? GLEnum.Nearest : GLEnum.Linear;
        var beyond = wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        Set(GLEnum.TextureMagFilter, enlarged);
        // Has to be set even without mipmaps: OpenGL's default expects smaller levels, and a
        // texture that lacks them counts as incomplete. Enlarging has no levels to choose from, so
        // Mipmapped is linear there.
        Set(GLEnum.TextureMinFilter, filter == TextureFilter.Mipmapped ? GLEnum.LinearMipmapLinear : enlarged);
        Set(GLEnum.TextureWrapS, beyond);
        Set(GLEnum.TextureWrapT, beyond);

        // Keeps a picture sharp when it is only a little reduced, as a whole canvas is in a small window.
        Gl.TexParameter(Flat, GLEnum.TextureLodBias, -0.5f);
    }
}

/// <summary>The copy of pixels that are kept in memory. Only the rows that changed are sent again.</summary>
internal sealed class GlPicture : GlTexture
{
    private readonly InternalFormat _format;
    private readonly GLEnum _layout;

    public GlPicture(GlContext context, Texture2D picture) : base(context)
    {
        (_format, _layout) = picture.Format switch
        {
            PixelFormat.Alpha8 => (InternalFormat.R8, GLEnum.Red),
            PixelFormat.Rgb24 => (InternalFormat.Rgb8, GLEnum.Rgb),
            _ => (InternalFormat.Rgba8, GLEnum.Rgba),
        };
        Allocate(picture, _format);
        if (picture.Format == PixelFormat.Alpha8)
        {
            const int one = (int)GLEnum.One;
            // The one channel is stored as red but read as alpha with white colour, so a stored
            // 255 is sampled as (1, 1, 1, 1) and 0 as (1, 1, 1, 0).
            Gl.TexParameter(Flat, GLEnum.TextureSwizzleRgba, [one, one, one, (int)GLEnum.Red]);
        }

        // The result is dropped because all rows are sent next.
        picture.TakeChangedRows();
        Send(picture, 0, picture.Height);
    }

    protected override bool CatchUp(Texture texture)
    {
        var picture = (Texture2D)texture;
        // The end is exclusive: (3, 5) sends rows 3 and 4, and an end not above the start means
        // that nothing changed.
        var (from, to) = picture.TakeChangedRows();
        if (to > from)
            Send(picture, from, to - from);
        return to > from;
    }

    protected override unsafe void MakeSmallerLevels(Texture texture)
    {
        var picture = (Texture2D)texture;
        // The format's numeric value serves as the bytes per pixel, so a new format has to keep to
        // that.
        var channels = (int)picture.Format;
        var (width, height) = (picture.Width, picture.Height);
        var (firstWidth, firstHeight) = MipLevels.Below(width, height);
        var most = firstWidth * firstHeight * channels;
        // Both hold the first smaller level, the largest one needed. Rented arrays may be longer
        // than asked for, hence the slice below.
        var (above, below) = (ArrayPool<byte>.Shared.Rent(most), ArrayPool<byte>.Shared.Rent(most));
        try
        {
            // Goes down to 1 by 1, as OpenGL wants the chain complete. Level 1 is reduced from the
            // picture and each later one from the level before, which the swap puts in "above".
            for (var level = 1; width > 1 || height > 1; level++)
            {
                var (smallerWidth, smallerHeight) = MipLevels.Below(width, height);
                var target = below.AsSpan(0, smallerWidth * smallerHeight * channels);
                MipLevels.Reduce(level == 1 ? picture.Bytes : above, width, height, channels, target);
                fixed (byte* pixels = target)
                {
                    Gl.TexImage2D(
                        Flat, level, _format, (uint)smallerWidth, (uint)smallerHeight, 0, _layout, GLEnum.UnsignedByte, pixels);
                }
                (above, below, width, height) = (below, above, smallerWidth, smallerHeight);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(above);
            ArrayPool<byte>.Shared.Return(below);
        }
    }

    private void Send(Texture2D picture, int firstRow, int rows)
    {
        // One span covers several whole rows, which lie one after another in memory; the unpack
        // alignment of 1 that GlDevice sets lets them go out unpadded.
        ReadOnlySpan<byte> bytes = picture.Row(0, firstRow, picture.Width * rows);
        Gl.TexSubImage2D(Flat, 0, 0, firstRow, (uint)picture.Width, (uint)rows, _layout, GLEnum.UnsignedByte, bytes);
    }
}
