using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Turns clip events into callbacks. Clips call its methods by name, so it sits beside the animator.</summary>
public class AnimationEventListener : Behaviour
{
    public Action? onVoidFrame;
    public Action<float>? onFloatFrame;
    public Action<int>? onIntFrame;
    public Action<string>? onStringFrame;
    public Action<object>? onObjectFrame;

    /// <summary>The first listener in the object's active tree; if asked, a new one beside the first animator there.</summary>
    public static AnimationEventListener? Get(SceneObject go, bool addNew)
    {
        var listener = go.GetComponentsBelow<AnimationEventListener>().FirstOrDefault();
        if (listener != null || !addNew)
            return listener;

        if (go.GetComponentsBelow<Animator>() is [var animator, ..])
            return animator.SceneObject.AddComponent<AnimationEventListener>();
        Log.Error("Can't find a child with Aniamtor.");
        return null;
    }

    public void VoidFrameEvent() => onVoidFrame?.Invoke();

    public void FloatFrameEvent(float param) => onFloatFrame?.Invoke(param);

    public void IntFrameEvent(int param) => onIntFrame?.Invoke(param);

    public void StringFrameEvent(string param) => onStringFrame?.Invoke(param);

    public void ObjectFrameEvent(string param) => onObjectFrame?.Invoke(param);

    protected override void OnDestroy() =>
        (onVoidFrame, onFloatFrame, onIntFrame, onStringFrame, onObjectFrame) = (null, null, null, null, null);
}
