using Orvane.Engine;

namespace Orvane.Kernel;

public sealed partial class Quelt_Timer
{
    /// <summary>The caller's grip on an event; it may serve one after another. While inactive, its times read 0.</summary>
    public sealed class Handle
    {
        private Event? _event;
        private float _firstDueTime;

        /// <summary>The event's id. Setting it binds the handle to that event; 0 cancels the present one.</summary>
        public int Id
        {
            get;
            set
            {
                // Only while it is still ours: the object may serve somebody else by now.
                if (value == 0)
                    Live?.Id = 0;
                else
                    Bind(value);
                field = value;
            }
        }

        /// <summary>Whether its event is still to be called.</summary>
        public bool Active => Live != null;

        /// <summary>While paused, the event's due time moves on with real time.</summary>
        public bool Paused
        {
            get => Live?.Paused ?? false;
            set => Live?.Paused = value;
        }

        public float TimeOfInitiation => Live?.StartTime ?? 0;

        public float TimeOfFirstIteration => Active ? _firstDueTime : 0;

        public float TimeOfNextIteration => Live?.DueTime ?? 0;

        public float TimeOfLastIteration => Active ? OrvaneMonoDispatcher.currentTime + DurationLeft : 0;

        /// <summary>From scheduling to the first call, in whole milliseconds. While inactive, from game time 0.</summary>
        public float Delay => MathF.Round((_firstDueTime - TimeOfInitiation) * 1000) / 1000;

        public float Interval => Live?.Interval ?? 0;

        public float TimeUntilNextIteration => Live?.DueTime - OrvaneMonoDispatcher.currentTime ?? 0;

        public float DurationLeft => Active ? TimeUntilNextIteration + Interval * (IterationsLeft - 1) : 0;

        /// <summary>The delay and, for several calls, one interval for each of them, the first included.</summary>
        public float DurationTotal => Active ? Delay + (IterationsTotal > 1 ? Interval * IterationsTotal : 0) : 0;

        /// <inheritdoc cref="Event.LifeTime"/>
        public float Duration => Live?.LifeTime ?? 0;

        public int IterationsTotal { get; private set; } = 1;

        public int IterationsLeft => Live?.Iterations ?? 0;

        /// <inheritdoc cref="Event.MethodName"/>
        public string? MethodName => _event?.MethodName;

        /// <inheritdoc cref="Event.MethodInfo"/>
        public string? MethodInfo => _event?.MethodInfo;

        private Event? Live => Id != 0 && _event?.Id == Id ? _event : null;

        /// <summary>Keeps the event from being called again. Does nothing while the handle is inactive.</summary>
        public void Cancel()
        {
            if (Active)
                Id = 0;
        }

        /// <summary>Makes the event due now; it is called when the timer next looks at it.</summary>
        public void Execute() => Live?.DueTime = OrvaneMonoDispatcher.currentTime;

        private void Bind(int id)
        {
            _event = Driver.FindEvent(id);
            if (_event == null)
                Log.Error(FormattableString.Invariant($"Error: (Quelt_Timer.Handle) Failed to assign event with Id '{id}'."));
            else
                (IterationsTotal, _firstDueTime) = (_event.Iterations, _event.DueTime);
        }
    }
}
