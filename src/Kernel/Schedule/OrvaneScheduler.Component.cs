using System.Collections;
using Orvane.Engine;

namespace Orvane.Kernel;

public partial class OrvaneScheduler
{
    /// <summary>Holds the component scheduler. A class, since a namespace of this name would hide the main scheduler.</summary>
    public static class Schedule
    {
        /// <summary>The component scheduler as an object.</summary>
        public interface IUpdateFacade
        {
            int AddTimeLimitUpdatorMethod(float interval, Action<object?>? handler, object? param);

            int AddFrameLimitUpdatorMethod(int interval, Action<object?>? handler, object? param);

            int CallOnceMethod(int delayFrames, Action<object?>? handler, object? param);

            int CallOnceMethod(float delayTimes, Action<object?>? handler, object? param);

            void RemoveLimitUpdatorMethod(int id);

            bool IsValid(int id);

            void SetActive(int id, bool active);
        }

        /// <summary>A simpler scheduler with ids of its own: no priorities, and handlers that get only their parameter.</summary>
        /// <remarks>Nothing creates it. Add it to a scene object before the first registration.</remarks>
        public class OrvaneScheduler : Behaviour, IUpdateFacade
        {
            private const int OnlyPriority = 1;

            private readonly Timetable<PlainCall> _timetable = new();
            private readonly List<(Action Subscriber, int Key)> _subscriptions = [];

            /// <summary>Raised in every late update; subscribers and entries take turns in the order of adding.</summary>
            public event Action? updateEvent
            {
                add
                {
                    if (value != null)
                        _subscriptions.Add((value, _timetable.AddSubscriber(new PlainCall(_ => value(), null), OnlyPriority)));
                }
                remove
                {
                    var index = _subscriptions.FindLastIndex(subscription => subscription.Subscriber == value);
                    if (index < 0)
                        return;
                    _timetable.RemoveSubscriber(_subscriptions[index].Key);
                    _subscriptions.RemoveAt(index);
                }
            }

            private static ComponentState Placed => ProcessWide<ComponentState>.Value;

            private static OrvaneScheduler? Live => Placed.Instance.IfAlive();

            private static OrvaneScheduler Required =>
                Live ?? throw new InvalidOperationException("No scene object carries the scheduler component.");

            private static IUpdateFacade Facade => Required;

            /// <inheritdoc cref="Kernel.OrvaneScheduler.AddTimeLimitUpdator"/>
            public static int AddTimeLimitUpdator(float interval, Action<object?>? handler, object? param = null) =>
                Facade.AddTimeLimitUpdatorMethod(interval, handler, param);

            /// <inheritdoc cref="Kernel.OrvaneScheduler.CallOnce"/>
            public static int CallOnce(float delayTime, Action<object?>? handler, object? param = null) =>
                Facade.CallOnceMethod(delayTime, handler, param);

            /// <inheritdoc cref="Kernel.OrvaneScheduler.AddFrameLimitUpdator"/>
            public static int AddFrameLimitUpdator(int interval, Action<object?>? handler, object? param = null) =>
                Facade.AddFrameLimitUpdatorMethod(interval, handler, param);

            /// <inheritdoc cref="Kernel.OrvaneScheduler.CallOnceFrame"/>
            public static int CallOnceFrame(int delayFrames, Action<object?>? handler, object? param = null) =>
                Facade.CallOnceMethod(delayFrames, handler, param);

            /// <inheritdoc cref="Kernel.OrvaneScheduler.RemoveLimitUpdator"/>
            public static void RemoveLimitUpdator(ref int id) => Remove(Live?._timetable, ref id);

            /// <inheritdoc cref="Kernel.OrvaneScheduler.IsValid(int)"/>
            public static bool IsValid(int id) => Live?._timetable.Contains(id) ?? false;

            /// <inheritdoc cref="Kernel.OrvaneScheduler.SetActive(int, bool)"/>
            public static void SetActive(int id, bool active) => Live?._timetable.SetActive(id, active);

            /// <inheritdoc cref="Kernel.OrvaneScheduler.RunToMainThread"/>
            public static void RunToMainThread(Action action) => Placed.Posted.RunOrKeep(action);

            /// <summary>Drops subscribers and posted actions. No present entry fires again, but its id stays valid.</summary>
            public static void ClearAll()
            {
                if (Live is not { } scheduler)
                    return;
                scheduler._timetable.Silence();
                scheduler._subscriptions.ForEach(subscription => scheduler._timetable.RemoveSubscriber(subscription.Key));
                scheduler._subscriptions.Clear();
                Placed.Posted.Clear();
            }

            /// <summary>Runs the procedure as an engine routine of this component.</summary>
            public static Routine StartYieldCoroutine(IEnumerator procedure) => Required.StartRoutine(procedure);

            /// <summary>Stops the routine; null is ignored.</summary>
            public static void StopYieldCoroutine(Routine? routine) => routine?.Stop();

            /// <summary>Stops every routine of this component.</summary>
            public static void StopAllYieldCoroutine() => Live?.StopRoutines();

            int IUpdateFacade.AddTimeLimitUpdatorMethod(float interval, Action<object?>? handler, object? param) =>
                _timetable.AddTimed(interval, new PlainCall(handler, param), once: false, OnlyPriority);

            int IUpdateFacade.AddFrameLimitUpdatorMethod(int interval, Action<object?>? handler, object? param) =>
                _timetable.AddFramed(interval, new PlainCall(handler, param), once: false, OnlyPriority);

            int IUpdateFacade.CallOnceMethod(int delayFrames, Action<object?>? handler, object? param) =>
                _timetable.AddFramed(delayFrames, new PlainCall(handler, param), once: true, OnlyPriority);

            int IUpdateFacade.CallOnceMethod(float delayTimes, Action<object?>? handler, object? param) =>
                _timetable.AddTimed(delayTimes, new PlainCall(handler, param), once: true, OnlyPriority);

            void IUpdateFacade.RemoveLimitUpdatorMethod(int id) => _timetable.Remove(id);

            bool IUpdateFacade.IsValid(int id) => _timetable.Contains(id);

            void IUpdateFacade.SetActive(int id, bool active) => _timetable.SetActive(id, active);

            /// <summary>Called once, when this component has become the scheduler.</summary>
            protected virtual void DoAwake()
            {
            }

            /// <summary>Fires the entries that are due.</summary>
            protected virtual void DoLateUpdate() =>
                _timetable.Run(new UpdateTimeInfo { frameCount = Time.FrameCount, realtimeSinceStartup = _timetable.Realtime });

            protected override void OnCreate()
            {
                if (Live != null)
                {
                    Destroy(SceneObject);
                    return;
                }

                // An id kept from a destroyed scheduler must not come to name one of ours.
                _timetable.LastId = Placed.Instance?._timetable.LastId ?? INVALID;
                Placed.Instance = this;
                SceneObject.IsPersistent = true;

                // Without the dispatcher, the listener's snapshot would never move on.
                _ = OrvaneMonoDispatcher.instance;
                ReadClock();
                DoAwake();
            }

            protected override void OnLateUpdate()
            {
                if (this != Live)
                    return;
                ReadClock();
                Placed.Posted.RunKept();
                DoLateUpdate();
            }

            private void ReadClock() =>
                _timetable.Realtime = UniqueMonoEventListener.instance.currentUpdateTimeInfo.realtimeSinceStartup;

            private readonly record struct PlainCall(Action<object?>? Handler, object? Param) : IScheduledCall
            {
                public bool HasHandler => Handler != null;

                public void Invoke(int id, in UpdateTimeInfo info) => Handler!(Param);
            }

            private sealed class ComponentState
            {
                public readonly PostedActions Posted = new();
                public OrvaneScheduler? Instance;
            }
        }
    }
}
