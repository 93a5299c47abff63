using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Attaches callbacks to times of a clip that the object's animator, or else its clip player, plays.</summary>
/// <remarks>The callback belongs to this object, but its time is written into the clip and holds for all who play that.</remarks>
public class AnimationCallback : Behaviour
{
    private const string StartName = "onStart";
    private const string EndName = "onEnd";

    private readonly Dictionary<string, Action?> funcMap = [];

    /// <summary>The object's component, added if there is none.</summary>
    public static AnimationCallback Get(SceneObject go) => go.GetOrCreateComponent<AnimationCallback>();

    /// <summary>Calls back at that many seconds into the default clip. A name used before is replaced.</summary>
    public void addNewEvent(float time, Action? action, string nameCallback) => addNewEvent(time, action, nameCallback, "");

    /// <summary>Calls back at that many seconds into the named clip. A name used before is replaced.</summary>
    public void addNewEvent(float time, Action? action, string nameCallback, string clipName)
    {
        if (FindClip(clipName) is not { } clip)
        {
            Log.Error("error: no clip,please check your Component");
            return;
        }

        funcMap[nameCallback] = action;
        if (clip.Events.Find(call => call.Text == nameCallback) is { } existing)
            existing.Time = time;
        else
            clip.Events.Add(new ClipEvent { Time = time, Method = nameof(commonCallback), Text = nameCallback });
    }

    /// <summary>Calls back at the start of the default clip.</summary>
    public void addStartCallback(Action? callback) => addNewEvent(0, callback, StartName);

    /// <summary>Calls back at the end of the default clip.</summary>
    public void addCompleteCallback(Action? callback) => addCompleteCallback(callback, "");

    /// <summary>Calls back at the end of the named clip. All the object's clips share the one end callback.</summary>
    public void addCompleteCallback(Action? callback, string clipName) =>
        addNewEvent(FindClip(clipName)?.Length ?? 0, callback, EndName, clipName);

    /// <summary>Called by the clip's events: runs the callback of that name, if there is one.</summary>
    public void commonCallback(string str) => funcMap.GetValueOrDefault(str)?.Invoke();

    /// <summary>With no name, the length of the given object's animator state; else of this object's clip, or 0.</summary>
    public float GetAnimationClipLength(SceneObject go, string clipName = "") =>
        string.IsNullOrEmpty(clipName) && go.GetComponent<Animator>() is { } animator
            ? animator.CurrentState.Length
            : FindClip(clipName)?.Length ?? 0;

    /// <summary>Forgets every callback. The clips keep their events.</summary>
    public void cleanEvents() => funcMap.Clear();

    protected override void OnDestroy() => cleanEvents();

    private AnimationClip? FindClip(string clipName)
    {
        var isDefault = string.IsNullOrEmpty(clipName);
        var player = GetComponent<ClipPlayer>();
        return GetComponent<Animator>()?.Controller?.Clips.FirstOrDefault(clip => isDefault || clip.Name == clipName)
            ?? (isDefault ? player?.DefaultClip ?? player?.Clips.Find(clip => clip != null) : player?.FindClip(clipName));
    }
}
