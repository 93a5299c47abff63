using System.Collections;
using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>The component through which the framework hears the engine, with one subscriber for each callback.</summary>
/// <remarks>The slots belong to <see cref="OrvaneMonoDispatcher"/>; join its events and leave them alone.</remarks>
public class UniqueMonoEventListener : Behaviour
{
    public Action<UpdateTimeInfo>? scriptOnStart;
    public Action<UpdateTimeInfo>? scriptOnFixedUpdate;
    public Action<UpdateTimeInfo>? scriptOnUpdate;
    public Action<UpdateTimeInfo>? scriptOnLateUpdate;
    public Action<bool>? scriptOnApplicationFocus;
    public Action<bool>? scriptOnApplicationPause;
    public Action? scriptOnApplicationQuit;
    public Action? scriptOnEndOfFrame;
    public Action<string, string>? scriptOnNativePluginMessage;

    /// <summary>Called at quit, after <see cref="scriptOnApplicationQuit"/>.</summary>
    public Action? onApplicationQuit;

    /// <summary>The live listener, made on first use.</summary>
    public static UniqueMonoEventListener instance =>
        Current.IfAlive() ?? new SceneObject(nameof(UniqueMonoEventListener)).AddComponent<UniqueMonoEventListener>();

    /// <summary>The time values at the last callback that had a subscriber.</summary>
    public UpdateTimeInfo currentUpdateTimeInfo { get; private set; }

    private static ref UniqueMonoEventListener? Current => ref ProcessWide<State>.Value.Instance;

    /// <summary>Empties the slots, calls the one for quitting a last time, and forgets the listener.</summary>
    public static void ClearAll()
    {
        if (Current.IfAlive() is not { } listener)
            return;

        var quit = listener.scriptOnApplicationQuit;
        listener.EmptySlots();
        quit?.Invoke();
        Current = null;
    }

    /// <summary>Where a native plug-in's messages arrive. They are ignored.</summary>
    public void OnNativePluginMessage(string message)
    {
    }

    protected override void OnCreate()
    {
        if (Current.IsAlive())
        {
            Destroy(SceneObject);
            return;
        }

        Current = this;
        SceneObject.IsPersistent = true;
        currentUpdateTimeInfo = UpdateTimeInfo.Capture();
        StartRoutine(ReportEndsOfFrames());
    }

    protected override void OnStart() => Forward(scriptOnStart);

    protected override void OnFixedUpdate() => Forward(scriptOnFixedUpdate);

    protected override void OnUpdate() => Forward(scriptOnUpdate);

    protected override void OnLateUpdate() => Forward(scriptOnLateUpdate);

    protected override void OnFocusChanged(bool focused) => scriptOnApplicationFocus?.Invoke(focused);

    protected override void OnPauseChanged(bool paused) => scriptOnApplicationPause?.Invoke(paused);

    protected override void OnQuit()
    {
        scriptOnApplicationQuit?.Invoke();
        onApplicationQuit?.Invoke();
    }

    protected override void OnDestroy() => EmptySlots();

    private void Forward(Action<UpdateTimeInfo>? slot) => slot?.Invoke(currentUpdateTimeInfo = UpdateTimeInfo.Capture());

    private IEnumerator ReportEndsOfFrames()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            scriptOnEndOfFrame?.Invoke();
        }
    }

    private void EmptySlots()
    {
        scriptOnStart = scriptOnFixedUpdate = scriptOnUpdate = scriptOnLateUpdate = null;
        scriptOnApplicationFocus = scriptOnApplicationPause = null;
        scriptOnApplicationQuit = scriptOnEndOfFrame = null;
        scriptOnNativePluginMessage = null;
    }

    private sealed class State
    {
        public UniqueMonoEventListener? Instance;
    }
}
