using Orvane.Engine;
using static Orvane.UI.UIEventListener;

namespace Orvane.UI;

/// <summary>Reports true when a press outlasts <see cref="longPressTime"/>, and false when it ends or becomes a drag.</summary>
public class LongPressEventTrigger : TriggerBase<LongPressEventTrigger, BoolDelegate>,
    IHandlesPointerDown, IHandlesPointerUp, IHandlesDragBegin
{
    public BoolDelegate? onPressStateChange;

    /// <summary>Seconds of game time: while the game is paused no long press begins.</summary>
    public float longPressTime = 0.2f;

    private PressState _pressingState;
    private float _pressingTime;

    private enum PressState
    {
        Idle,
        Timing,
        Reported,
    }

    private protected override ref BoolDelegate? Callbacks => ref onPressStateChange;

    public virtual void HandlePointerDown(PointerEvent pointer) => (_pressingState, _pressingTime) = (PressState.Timing, 0);

    public virtual void HandlePointerUp(PointerEvent pointer) => EndPress();

    public virtual void HandleDragBegin(PointerEvent pointer) => EndPress();

    protected override void OnUpdate()
    {
        if (_pressingState != PressState.Timing || (_pressingTime += Time.Delta) <= longPressTime)
            return;
        _pressingState = PressState.Reported;
        onPressStateChange?.Invoke(SceneObject, true);
    }

    // A hidden object misses the release, and would report a press that is long over when it returns.
    protected override void OnDisable()
    {
        if (_pressingState == PressState.Timing)
            _pressingState = PressState.Idle;
    }

    private void EndPress()
    {
        var wasReported = _pressingState == PressState.Reported;
        _pressingState = PressState.Idle;
        if (wasReported)
            onPressStateChange?.Invoke(SceneObject, false);
    }
}
