using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The safe area as <see cref="FullScreenAdapt"/> sees it, in pixels.</summary>
public static class ScreenUtil
{
    /// <summary>What was last set here, or else the screen's own.</summary>
    public static Rect GetSafeArea() => ProcessWide<State>.Value.Override ?? Screen.SafeArea;

    /// <summary>Overrides the safe area for good. <see cref="UINotchAdapt"/> goes on reading the screen's.</summary>
    public static void SetSafeArea(Rect rect) => ProcessWide<State>.Value.Override = rect;

    private sealed class State
    {
        public Rect? Override;
    }
}
