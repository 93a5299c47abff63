using System.Numerics;

namespace Orvane.Engine;

/// <summary>The ways of holding a device.</summary>
[Flags]
public enum Orientations
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 4,
    LandscapeRight = 8,
    All = Portrait | PortraitUpsideDown | LandscapeLeft | LandscapeRight,
}

/// <summary>The surface that the game draws on, in pixels, with its origin at the bottom left.</summary>
public static class Screen
{
    private static State Shared => ProcessWide<State>.Value;

    public static int Width => Shared.Width;

    public static int Height => Shared.Height;

    public static Vector2 Size => new(Width, Height);

    /// <summary>Pixels per inch, or 0 when unknown.</summary>
    public static ref float Dpi => ref Shared.Dpi;

    /// <summary>The orientations that a handheld device may turn the picture to.</summary>
    public static ref Orientations AllowedOrientations => ref Shared.AllowedOrientations;

    /// <summary>The part that no notch or rounded corner covers. It keeps its margins when the screen is resized.</summary>
    public static Rect SafeArea
    {
        get => Rect.FromCorners(Shared.LowerMargin, Size - Shared.UpperMargin);
        set => (Shared.LowerMargin, Shared.UpperMargin) = (value.Min, Size - value.Max);
    }

    /// <summary>Tells the engine the surface's new size. It does not resize the window.</summary>
    public static void SetSize(int width, int height) =>
        (Shared.Width, Shared.Height) = (Math.Max(1, width), Math.Max(1, height));

    private sealed class State
    {
        public int Width = 750;
        public int Height = 1334;
        public float Dpi;
        public Orientations AllowedOrientations = Orientations.All;
        public Vector2 LowerMargin;
        public Vector2 UpperMargin;
    }
}
