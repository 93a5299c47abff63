using Orvane.Kernel;

namespace Orvane.UI;

/// <summary>Turns away a click that follows the last accepted one too soon in real time.</summary>
internal sealed class ClickThrottle
{
    private double _lastClickTime = -1;

    public bool TryAccept(float interval)
    {
        // The clock can be reset; a click from before that must not lock the button until the clock has caught up.
        var now = RealTimer.elapsedSeconds;
        if (now >= _lastClickTime && now - _lastClickTime < interval)
            return false;
        _lastClickTime = now;
        return true;
    }
}
