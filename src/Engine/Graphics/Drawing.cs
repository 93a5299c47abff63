using System.Numerics;

namespace Orvane.Engine;

/// <summary>Drawing without scene objects.</summary>
public static class Drawing
{
    /// <summary>The pass number that stands for each pass in turn.</summary>
    public const int AllPasses = -1;

    /// <summary>Has a mesh drawn in this frame, by one camera or by all that see the layer. The block is read now.</summary>
    public static void Mesh(
        Mesh mesh, in Matrix4x4 placement, Material? material, int layer = 0, Camera? camera = null,
        PropertyBlock? properties = null) =>
        Meshes(mesh, new ReadOnlySpan<Matrix4x4>(in placement), material, layer, camera, properties);

    /// <summary>Like <see cref="Mesh"/>, for any number of copies: in one call, if the material allows it.</summary>
    public static void Meshes(
        Mesh mesh, ReadOnlySpan<Matrix4x4> placements, Material? material, int layer = 0, Camera? camera = null,
        PropertyBlock? properties = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ImmediateMeshes.Current.Add(mesh, placements, material, layer, camera, properties);
    }

    /// <summary>Copies a camera's picture pixel for pixel into the lower-left corner of a texture. Beyond it, nothing changes.</summary>
    public static void Copy(CameraPicture picture, RenderTexture target)
    {
        ObjectDisposedException.ThrowIf(target.IsDestroyed, target);
        if (picture.Target is { } source)
        {
            ObjectDisposedException.ThrowIf(source.IsDestroyed, source);
            if (source == target)
                throw new ArgumentException("A texture cannot be drawn into itself.", nameof(target));
        }

        var (width, height) = (Math.Min(picture.Width, target.Width), Math.Min(picture.Height, target.Height));
        var fitting = picture.Area with { Width = width, Height = height };
        if (fitting.Width > 0 && fitting.Height > 0)
            Rendering.Device.Copy(picture.Target, fitting, target);
    }

    /// <summary>Stretches a texture over the whole of another, plainly or through a material as it is now.</summary>
    /// <remarks>Without a window no shader runs, so there every blit is a plain copy.</remarks>
    public static void Blit(Texture source, RenderTexture target, Material? material = null, int pass = AllPasses)
    {
        ObjectDisposedException.ThrowIf(source.IsDestroyed, source);
        ObjectDisposedException.ThrowIf(target.IsDestroyed, target);
        if (source == target)
            throw new ArgumentException("A texture cannot be drawn into itself.", nameof(target));

        var passes = material?.PassCount ?? 1;
        if (pass < AllPasses || pass >= passes)
            throw new ArgumentOutOfRangeException(nameof(pass), pass, $"There are only {passes} passes.");

        for (var each = 0; each < passes; each++)
        {
            if (pass == AllPasses || pass == each)
                Rendering.Device.Blit(source, target, target.Area, material, each);
        }
    }
}
