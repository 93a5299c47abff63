using Orvane.Engine;

namespace Orvane.Docs.Examples;

/// <summary>The architecture page's lantern: it hums while a camera sees it, and knows that the quit is no reason to stop.</summary>
public sealed class Lantern : Behaviour
{
    private bool _isQuitting;

    // At the quit this comes after GameMain.CleanUp, and before anything is destroyed.
    protected override void OnQuit() => _isQuitting = true;

    protected override void OnVisibilityChanged(bool visible)
    {
        // Destroying the scene at the quit takes every renderer out of sight, when the game has already cleaned up.
        if (_isQuitting)
            return;

        Log.Info(visible ? "The lantern hums" : "The lantern falls silent");
    }
}
