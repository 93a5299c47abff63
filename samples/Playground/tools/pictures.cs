// Draws the sprite sheet and writes its atlas.
// In the sample's folder: dotnet run --file tools/pictures.cs
#:package SkiaSharp
#:package SkiaSharp.NativeAssets.Linux
#:property PublishAot=false

using SkiaSharp;

const int Width = 768, Height = 512, Gap = 4;
const string Folder = "Assets/Arts/Pictures";

SKColor white = SKColors.White, night = SKColor.Parse("#1B2340");
using var sheet = new SKBitmap(Width, Height);
using var canvas = new SKCanvas(sheet);
List<string> regions = [];
// The place for the next sprite, moved on by Sprite alone. Rows fill from left to right, so the
// order of the calls below decides where each sprite lands.
int left = Gap, top = Gap, rowHeight = 0;

Sprite("logo", 680, 200, DrawLogo);
Icon("dot", () => canvas.DrawCircle(32, 32, 31, Ink(white)));

// Shapes and icons are white, for the templates to tint.
Sprite("round", 96, 96, () => canvas.DrawRoundRect(0, 0, 96, 96, 46, 46, Ink(white)), border: 47);
// The grey slab lies 10 lower and is drawn first, so the white face leaves a 10-pixel strip of it
// showing at the bottom.
Sprite("raised", 96, 96, border: 47, draw: () =>
{
    canvas.DrawRoundRect(0, 10, 96, 86, 36, 36, Ink(new SKColor(198, 190, 204)));
    canvas.DrawRoundRect(0, 0, 96, 86, 36, 36, Ink(white));
});
Sprite("shadow", 160, 160, () => canvas.DrawRoundRect(34, 34, 92, 92, 40, 40, Ink(white, blur: 11)), border: 79);
Sprite("blob", 96, 96, () => canvas.DrawCircle(48, 48, 33, Ink(white, blur: 5)));
Sprite("star", 160, 160, () => Solid(Star(80, 85, 68, 34), rounding: 16));

Icon("pause", () => Line("M21 15 V49 M43 15 V49", 13));
Icon("arrow", () => Line("M32 52 V14 M16 29 L32 13 L48 29", 10));
Icon("pointer", () => Solid(Svg("M16 6 V50 L27 40 L35 58 L43 54 L35 37 H50 Z"), rounding: 4));
Icon("again", () => Line("M52 36 A20 20 0 1 1 45 18 M49 7 V21 H35", 8));
Icon("music", () =>
{
    Line("M24 48 V14 L52 9 V43 M24 21 L52 16", 6);
    Line("M17 49 H18 M45 44 H46", 18);
});
Icon("sound", () =>
{
    Solid(Svg("M7 25 H17 L30 13 V51 L17 39 H7 Z"), rounding: 5);
    Line("M40 23 Q47 32 40 41 M48 14 Q63 32 48 50", 5);
});
Icon("gear", () =>
{
    canvas.DrawCircle(32, 32, 15, Ink(white, stroke: 12));
    for (var tooth = 0; tooth < 8; tooth++)
    {
        canvas.DrawRoundRect(26, 3, 12, 14, 3, 3, Ink(white));
        // The turns add up, so the same rectangle lands every 45 degrees; Sprite restores the
        // canvas afterwards.
        canvas.RotateDegrees(45, 32, 32);
    }
});

// Smoothing mixes in the colour of clear pixels too. Black ones would give every shape a dark rim.
using var stored = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
// Premultiplied pixels can't hold a colour at zero alpha, so the white survives only in an
// unpremultiplied bitmap.
stored.Pixels = [.. sheet.Pixels.Select(pixel => pixel.Alpha == 0 ? white.WithAlpha(0) : pixel)];
File.WriteAllBytes($"assets/{Folder}/Sheet.png", stored.Encode(SKEncodedImageFormat.Png, 100).ToArray());
File.WriteAllLines(
    $"assets/{Folder}/Sheet.spriteatlasv2.json",
    ["{", $"  \"texture\": \"{Folder}/Sheet.png\",", "  \"sprites\": {", string.Join(",\n", regions), "  }", "}"]);

// Particles take a whole texture, not a sprite.
using var confetti = new SKBitmap(4, 4);
confetti.Erase(white);
File.WriteAllBytes($"assets/{Folder}/Confetti.png", confetti.Encode(SKEncodedImageFormat.Png, 100).ToArray());

void Icon(string name, Action draw) => Sprite(name, 64, 64, draw);

// The drawing has the sprite's own corner as its origin. Nothing clips it, so it must keep within
// the width and height or it would run into a neighbour.
void Sprite(string name, int width, int height, Action draw, int border = 0)
{
    // Only the width starts a new row. The present sprites make rows at 4, 208 and 372, and the
    // last one ends at 436 of 512.
    if (left + width + Gap > Width)
        (left, top, rowHeight) = (Gap, top + rowHeight + Gap, 0);

    canvas.Save();
    canvas.Translate(left, top);
    draw();
    canvas.Restore();

    // A border of 47 on each side of a 96-pixel sprite leaves 2 pixels in the middle to stretch.
    var slices = border > 0 ? $", \"border\": [{border}, {border}, {border}, {border}]" : "";
    // The rectangle counts y from the bottom: the logo, 4 from the top and 200 high, gets 512 - 4
    // - 200 = 308.
    regions.Add($"    \"{name}\": {{ \"rect\": [{left}, {Height - top - height}, {width}, {height}]{slices} }}");
    (left, rowHeight) = (left + width + Gap, Math.Max(rowHeight, height));
}

// Each letter is a few strokes on a baseline at y = 0.
void DrawLogo()
{
    const string Bowl = "M0 -24 A22 22 0 1 1 44 -24 A22 22 0 1 1 0 -24";
    (string Path, float Width)[] letters =
    [
        ("M0 -2 V-80 H18 A24 24 0 0 1 18 -32 H0", 42), ("M0 -82 V-2", 0), ($"{Bowl} M44 -46 V-2", 44),
        ("M0 -46 L20 -4 M40 -46 L14 18 Q10 28 0 26", 38), ($"{Bowl} M44 -46 V6 A22 22 0 0 1 8 23", 44),
        ("M0 -2 V-46 M0 -22 Q2 -46 26 -46", 20), (Bowl, 44), ("M0 -46 V-22 A20 20 0 0 0 40 -22 M40 -46 V-2", 40),
        ("M0 -46 V-2 M0 -26 A20 20 0 0 1 40 -26 V-2", 40), ($"{Bowl} M44 -82 V-2", 44),
    ];
    string[] colours = ["#FF6B4A", "#FFB52E", "#36C792", "#3FA9F5", "#8C7BFF"];

    // Each layer covers all the letters before the next begins, or a wide outline would hide its
    // neighbour's colour. White shows (50 - 19) / 2 = 15.5 beyond the coloured strokes, and the
    // dark layer peeks out 9 below.
    DrawLetters(_ => Ink(night, stroke: 50), drop: 9);
    DrawLetters(_ => Ink(white, stroke: 50), drop: 0);
    DrawLetters(i => Ink(SKColor.Parse(colours[i % colours.Length]), stroke: 19), drop: 0);

    void DrawLetters(Func<int, SKPaint> ink, float drop)
    {
        // The ten widths add up to 356 and the nine gaps to 252, so the letters end at 644 and
        // leave 36 of the sprite's 680 on the right as well.
        var x = 36f;
        for (var i = 0; i < letters.Length; x += letters[i++].Width + 28)
        {
            canvas.Save();
            canvas.Translate(x, 124 + drop + (i % 2 == 0 ? 3 : -3));
            canvas.DrawPath(Svg(letters[i].Path), ink(i));
            canvas.Restore();
        }
    }
}

void Line(string path, float width) => canvas.DrawPath(Svg(path), Ink(white, width));

void Solid(SKPath path, float rounding)
{
    canvas.DrawPath(path, Ink(white));
    // A stroke along the outline rounds the corners and grows the shape by half its width: at 16
    // the star's tips reach 76 from its centre, not 68.
    canvas.DrawPath(path, Ink(white, rounding));
}

static SKPath Svg(string path) => SKPath.ParseSvgPathData(path);

// Ten points, clockwise from the top, alternate between the radii. Rounding to whole numbers also
// keeps a culture's decimal comma out of the path.
static SKPath Star(int x, int y, int outer, int inner) => Svg("M" + string.Join(" L",
    from point in Enumerable.Range(0, 10)
    let radius = point % 2 == 0 ? outer : inner
    select $"{x + radius * float.SinPi(point / 5f):0} {y - radius * float.CosPi(point / 5f):0}") + " Z");

static SKPaint Ink(SKColor colour, float stroke = 0, float blur = 0) => new()
{
    Color = colour,
    IsAntialias = true,
    IsStroke = stroke > 0,
    StrokeWidth = stroke,
    StrokeCap = SKStrokeCap.Round,
    StrokeJoin = SKStrokeJoin.Round,
    MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
};
