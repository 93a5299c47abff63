namespace Orvane.Engine;

/// <summary>Where the lines of a text lie across its rectangle.</summary>
public enum TextAlign
{
    /// <summary>Where reading begins: left, but right in a right-to-left paragraph.</summary>
    Start,
    Left,
    Center,
    Right,
}

/// <summary>Where the block of a text's lines lies in the height of its rectangle.</summary>
public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>Everything but the characters that decides how a text is laid out.</summary>
internal readonly record struct TextSettings(
    Rect Area,
    string Font,
    float Size,
    bool IsBold,
    float LineSpacing,
    TextAlign Align,
    VerticalAlign VerticalAlign,
    bool Wraps,
    bool ReadsMarkup,
    InlineSprites? Sprites);
