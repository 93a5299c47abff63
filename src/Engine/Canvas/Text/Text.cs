using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>Shaped text in any script that the system has a font for. What does not fit runs over the edge.</summary>
/// <remarks>
/// The markup is <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;link=id&gt;</c>, each with its closing tag, and
/// <c>&lt;sprite=name&gt;</c>. Values may be quoted. Anything else is shown as it stands.
/// </remarks>
public class Text : Graphic
{
    private readonly List<char> _characters = [];
    private readonly TextLayout _layout = new();
    private readonly TextRaster _raster = new();
    private string? _content = "";
    private Rect? _arrangedFor;

    /// <summary>The text with its markup.</summary>
    [AllowNull]
    public string Content
    {
        get => _content ??= new string(Characters);
        set
        {
            SetContent(value);
            _content = value ?? "";
        }
    }

    /// <summary>The family of an installed font; empty for the system's own. What it lacks comes from other fonts.</summary>
    [AllowNull]
    public string Font { get; set => Rearrange(ref field, value ?? ""); } = "";

    /// <summary>The height of an em, in the units of the rectangle.</summary>
    public float Size { get; set => Rearrange(ref field, value); } = 28;

    public bool IsBold { get; set => Rearrange(ref field, value); }

    /// <summary>The distance between lines, as a multiple of the font's own.</summary>
    public float LineSpacing { get; set => Rearrange(ref field, value); } = 1;

    public TextAlign Align { get; set => Rearrange(ref field, value); }

    public VerticalAlign VerticalAlign { get; set => Rearrange(ref field, value); }

    /// <summary>Whether lines are broken to the width of the rectangle.</summary>
    public bool Wraps { get; set => Rearrange(ref field, value); } = true;

    /// <summary>Switch it off for what a player has typed.</summary>
    public bool ReadsMarkup { get; set => Rearrange(ref field, value); } = true;

    /// <summary>The pictures that the markup can name.</summary>
    public InlineSprites? Sprites { get; set => Rearrange(ref field, value); }

    /// <summary>The width of the longest line and the height of all, as they are broken in the present rectangle.</summary>
    public Vector2 ContentSize => Layout.Size;

    public int LineCount => Layout.LineCount;

    internal TextLayout Layout
    {
        get
        {
            if (_arrangedFor != Rect)
            {
                _arrangedFor = Rect;
                _layout.Arrange(Characters, Settings);
            }
            return _layout;
        }
    }

    private TextSettings Settings =>
        new(Rect, Font, Size, IsBold, LineSpacing, Align, VerticalAlign, Wraps, ReadsMarkup, Sprites);

    private ReadOnlySpan<char> Characters => CollectionsMarshal.AsSpan(_characters);

    /// <summary>Sets <see cref="Content"/> without allocating, for a text that changes in every frame.</summary>
    public void SetContent(ReadOnlySpan<char> content)
    {
        if (content.SequenceEqual(Characters))
            return;
        _characters.Clear();
        _characters.AddRange(content);
        (_content, _arrangedFor) = (null, null);
        Invalidate();
    }

    /// <summary>The id of the link at a screen position, or null.</summary>
    /// <param name="camera">By default the one that the text's root canvas is seen through.</param>
    public string? LinkAt(Vector2 screenPoint, Camera? camera = null)
    {
        if (Canvas.ScreenToLocal(Transform, screenPoint, camera) is not { } point)
            return null;

        foreach (var glyph in Layout.Glyphs)
        {
            if (glyph.Style.Link != null && glyph.Cell.Contains(point))
                return glyph.Style.Link;
        }
        return null;
    }

    protected override void Build(GraphicMesh mesh) => _raster.Build(mesh, Layout.Glyphs, Size);

    private protected override Vector2 PrepareToDraw(Camera camera, Canvas root)
    {
        if (_raster.Follow(Transform, root.Transform, camera))
            Invalidate();
        return _raster.Offset;
    }

    private void Rearrange<T>(ref T member, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(member, value))
            _arrangedFor = null;
        Reshape(ref member, value);
    }
}
