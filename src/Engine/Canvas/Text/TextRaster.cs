using System.Numerics;

namespace Orvane.Engine;

/// <summary>Fits a text's glyphs to the pixels that it covers on screen, so that it is sharp at any size.</summary>
internal sealed class TextRaster
{
    private float _lastScale;
    private int _generation;

    // Pixels to a unit of the text's own space, as its glyphs are painted.
    private float _scale;

    /// <summary>The small shift that puts the text's origin on a pixel's corner.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>Looks at how the text appears in this frame; true if its shape has to be built again.</summary>
    public bool Follow(Transform text, Transform root, Camera camera)
    {
        var origin = camera.WorldToScreen(text.Position);
        var pixelsPerWorldUnit = camera.PixelHeight / (2 * camera.HalfSizeAt(MathF.Max(origin.Z, camera.Near)).Y);
        var (before, scale) = (_scale, pixelsPerWorldUnit * text.LocalToWorld.Y.Length());

        // Painting anew in each frame of a scale tween would flood the atlas, so a text that grows or shrinks is magnified
        // until it rests. One that first appears in mid-tween is most likely on its way to the scale of its canvas. Resting
        // is keeping the very scale of the frame before: text in the world that a camera slowly nears or leaves changes by
        // less than the margin of being sharp in each frame, and would otherwise be painted at every new size it passes.
        if (_scale == 0)
            _scale = MathF.Max(scale, pixelsPerWorldUnit * root.LocalToWorld.Y.Length());
        else if (!IsAbout(scale, _scale) && ((scale == _lastScale && scale > 0.05f) || scale > 2 * _scale))
            _scale = scale;
        _lastScale = scale;

        var isOnGrid = IsAbout(scale, _scale) && Vector3.Dot(text.Right, camera.Transform.Right) > 0.99999f;
        Offset = isOnGrid ? (Vector2.Round(origin.AsVector2()) - origin.AsVector2()) / scale : Vector2.Zero;
        return _scale != before || _generation != GlyphAtlas.Current.Generation;
    }

    public void Build(GraphicMesh mesh, ReadOnlySpan<PlacedGlyph> glyphs, float size)
    {
        var atlas = GlyphAtlas.Current;
        var scale = MathF.Min(_scale, GlyphAtlas.LargestSize / size);
        var pixelSize = MathF.Round(size * scale * 4) / 4;
        _generation = atlas.Generation;
        if (!(pixelSize > 0))
            return;

        foreach (ref readonly var glyph in glyphs)
        {
            if (glyph.Style.Sprite is { } sprite)
            {
                var area = glyph.Cell with { Y = glyph.Cell.Center.Y - size / 2, Height = size };
                mesh.AddRect(area, sprite.Texture, sprite.Uv, Color.White);
            }
            else if (glyph.Face != null)
            {
                var phases = MathF.Round(glyph.Origin.X * scale * GlyphAtlas.Phases);
                var pixel = new Vector2(MathF.Floor(phases / GlyphAtlas.Phases), MathF.Round(glyph.Origin.Y * scale));
                var picture = atlas.Find(glyph.Face, glyph.Id, pixelSize, (int)(phases - pixel.X * GlyphAtlas.Phases));
                var area = new Rect((pixel + picture.Area.Min) / scale, picture.Area.Size / scale);
                mesh.AddRect(area, picture.Page, picture.Region, glyph.Style.Color);
            }
        }
    }

    private static bool IsAbout(float a, float b) => MathF.Abs(a - b) < 1e-4f * b;
}
