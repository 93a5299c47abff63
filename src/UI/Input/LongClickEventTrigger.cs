using Orvane.Engine;
using static Orvane.UI.UIEventListener;

namespace Orvane.UI;

/// <summary>Reports once when a press has lasted 0.5 s of real time, even if the pointer has left.</summary>
public class LongClickEventTrigger : TriggerBase<LongClickEventTrigger, VoidDelegate>, IHandlesPointerDown, IHandlesPointerUp
{
    private const float LongTime = 0.5f;

    public VoidDelegate? onLongClick;

    private bool _isPress;
    private float _timer;

    private protected override ref VoidDelegate? Callbacks => ref onLongClick;

    public virtual void HandlePointerDown(PointerEvent pointer) => (_isPress, _timer) = (true, 0);

    public virtual void HandlePointerUp(PointerEvent pointer) => _isPress = false;

    protected override void OnUpdate()
    {
        if (!_isPress || (_timer += Time.UnscaledDelta) < LongTime)
            return;

        // First, so that a callback that throws is not run again in every frame.
        _isPress = false;
        onLongClick?.Invoke(SceneObject);
    }

    // A hidden object misses the release, and would report a press that is long over when it returns.
    protected override void OnDisable() => _isPress = false;
}
