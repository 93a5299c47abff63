using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>The frame and application callbacks as events that anybody may join. Main thread only.</summary>
/// <remarks>What a listener throws is logged and ends that one dispatch; the next calls the whole list again.</remarks>
public sealed class OrvaneMonoDispatcher
{
    private readonly Relay<UpdateInfoDelegate> _start;
    private readonly Relay<UpdateInfoDelegate> _fixedUpdate;
    private readonly Relay<UpdateInfoDelegate> _update;
    private readonly Relay<UpdateInfoDelegate> _lateUpdate;
    private readonly Relay<Action<bool>> _focus;
    private readonly Relay<Action<bool>> _pause;
    private readonly Relay<Action> _quit;
    private readonly Relay<Action<string, string>> _nativeMessage;

    // The frame's values from its first start or update until its end, when they are forgotten; below 0 meanwhile.
    // Reads in between go to the engine and store nothing, so that no value outlives its frame.
    private int _currentFrameCount = -1;
    private float _currentTime = -1;

    private OrvaneMonoDispatcher(UniqueMonoEventListener listener)
    {
        _start = new(relay => listener.scriptOnStart = info => relay.Dispatch(Remember(info), CallWithTime));
        _fixedUpdate = new(relay => listener.scriptOnFixedUpdate = info => relay.Dispatch(info, CallWithTime));
        _update = new(relay => listener.scriptOnUpdate = info => relay.Dispatch(Remember(info), CallWithTime));
        _lateUpdate = new(relay => listener.scriptOnLateUpdate = info => relay.Dispatch(info, CallWithTime));
        _focus = new(relay => listener.scriptOnApplicationFocus = focused => relay.Dispatch(focused, CallWithFlag));
        _pause = new(relay => listener.scriptOnApplicationPause = paused => relay.Dispatch(paused, CallWithFlag));
        _quit = new(relay => listener.scriptOnApplicationQuit = () => relay.Dispatch(0, static (list, _) => list()));
        _nativeMessage = new(relay => listener.scriptOnNativePluginMessage = (name, content) =>
            relay.Dispatch((name, content), static (list, message) => list(message.name, message.content)));

        // Even with nobody listening, this keeps the listener's snapshot fresh.
        _update.Connect();
        listener.scriptOnEndOfFrame = Forget;
    }

    /// <summary>Raised once, before the frame-loop listener's first update; whoever joins later never hears it.</summary>
    public static event UpdateInfoDelegate? onStart
    {
        add => instance._start.Add(value);
        remove => instance._start.Remove(value);
    }

    /// <summary>Raised for each fixed step, of which a frame may have none or several.</summary>
    public static event UpdateInfoDelegate? onFixedUpdate
    {
        add => instance._fixedUpdate.Add(value);
        remove => instance._fixedUpdate.Remove(value);
    }

    /// <summary>Raised once a frame, after the fixed steps.</summary>
    public static event UpdateInfoDelegate? onUpdate
    {
        add => instance._update.Add(value);
        remove => instance._update.Remove(value);
    }

    /// <summary>Raised once a frame, after the updates. The scheduler and the timer run in this.</summary>
    public static event UpdateInfoDelegate? onLateUpdate
    {
        add => instance._lateUpdate.Add(value);
        remove => instance._lateUpdate.Remove(value);
    }

    /// <summary>True when the focus was gained.</summary>
    public static event Action<bool>? onApplicationFocus
    {
        add => instance._focus.Add(value);
        remove => instance._focus.Remove(value);
    }

    /// <summary>True when the application was paused.</summary>
    public static event Action<bool>? onApplicationPause
    {
        add => instance._pause.Add(value);
        remove => instance._pause.Remove(value);
    }

    /// <summary>Raised at quit, before the game module is told to clean up.</summary>
    public static event Action? onApplicationQuit
    {
        add => instance._quit.Add(value);
        remove => instance._quit.Remove(value);
    }

    /// <summary>The message's name and content.</summary>
    public static event Action<string, string>? onNativePluginMessage
    {
        add => instance._nativeMessage.Add(value);
        remove => instance._nativeMessage.Remove(value);
    }

    public static OrvaneMonoDispatcher instance => ProcessWide<State>.Value.Instance ??= new(UniqueMonoEventListener.instance);

    /// <inheritdoc cref="Time.FrameCount"/>
    public static int currentFrameCount => instance._currentFrameCount is >= 0 and var count ? count : Time.FrameCount;

    /// <inheritdoc cref="Time.Now"/>
    public static float currentTime => instance._currentTime is >= 0 and var time ? time : Time.Now;

    /// <inheritdoc cref="Time.SmoothDelta"/>
    public static float smoothDeltaTime => Time.SmoothDelta;

    private UpdateTimeInfo Remember(UpdateTimeInfo info)
    {
        (_currentFrameCount, _currentTime) = (info.frameCount, info.time);
        return info;
    }

    private void Forget() => (_currentFrameCount, _currentTime) = (-1, -1);

    private static void CallWithTime(UpdateInfoDelegate list, UpdateTimeInfo info) => list(ref info);

    private static void CallWithFlag(Action<bool> list, bool flag) => list(flag);

    /// <summary>A callback list that takes over its slot in the listener when it gets its first member.</summary>
    private sealed class Relay<TList>(Action<Relay<TList>> fillSlot) where TList : Delegate
    {
        private TList? _list;
        private bool _isConnected;

        public void Connect()
        {
            if (_isConnected)
                return;
            _isConnected = true;
            fillSlot(this);
        }

        public void Add(TList? member)
        {
            Connect();
            _list = (TList?)Delegate.Combine(_list, member);
        }

        public void Remove(TList? member) => _list = (TList?)Delegate.Remove(_list, member);

        public void Dispatch<TArgument>(TArgument argument, Action<TList, TArgument> call)
        {
            if (_list is { } list)
                Log.Guard((call, list, argument), static dispatch => dispatch.call(dispatch.list, dispatch.argument));
        }
    }

    private sealed class State
    {
        public OrvaneMonoDispatcher? Instance;
    }
}
