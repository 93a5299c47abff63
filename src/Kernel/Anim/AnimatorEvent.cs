using Orvane.Engine;

namespace AnimatorTools;

/// <summary>When a trigger of an <see cref="AnimatorEvent"/> fires.</summary>
public enum AnimatorEventTriggerType
{
    /// <summary>At the mark, once in every pass.</summary>
    NormalizedTime,
    EnterState,
    ExitState,

    /// <summary>Once: at the mark if there is also a <see cref="NormalizedTime"/> trigger, and else at the exit.</summary>
    NormalizedTimeOrExitState,
}

/// <summary>Fires named triggers as an animator enters, plays and leaves a state.</summary>
public class AnimatorEvent : StateBehaviour
{
    public List<AnimatorEventTrigger> eventTriggers = [];

    protected bool HasNormalizedEvents;

    public override void OnEntered(Animator animator, StateProgress state, int layer)
    {
        foreach (var trigger in eventTriggers)
        {
            trigger._gameObject = animator.SceneObject;
            switch (trigger.eventTriggerType)
            {
                case AnimatorEventTriggerType.EnterState:
                    trigger.TriggerEvent();
                    break;
                case AnimatorEventTriggerType.NormalizedTime:
                    HasNormalizedEvents = true;
                    trigger.Init();
                    trigger.UpdateEventTrigger(state.NormalizedTime);
                    break;
                case AnimatorEventTriggerType.NormalizedTimeOrExitState:
                    trigger.ClearTriggerTimes();
                    break;
            }
        }
    }

    public override void OnUpdated(Animator animator, StateProgress state, int layer)
    {
        if (!HasNormalizedEvents || (!state.Loops && state.NormalizedTime > 1))
            return;

        foreach (var trigger in eventTriggers)
        {
            if (trigger.eventTriggerType == AnimatorEventTriggerType.NormalizedTime || trigger.IsStillOwed)
                trigger.UpdateEventTrigger(state.NormalizedTime);
        }
    }

    public override void OnExited(Animator animator, StateProgress state, int layer)
    {
        foreach (var trigger in eventTriggers)
        {
            if (trigger.eventTriggerType == AnimatorEventTriggerType.ExitState || trigger.IsStillOwed)
                trigger.TriggerEvent();
        }
    }

    /// <summary>One named event of a state.</summary>
    public class AnimatorEventTrigger
    {
        /// <summary>The animator's object; filled in whenever the state is entered.</summary>
        [NotStored]
        public SceneObject? _gameObject;

        public string eventName = "Event Name";
        public AnimatorEventTriggerType eventTriggerType;

        /// <summary>The mark, from 0 to 1 within one pass.</summary>
        public float normalizedTime;

        private int _loopCount;
        private int triggerEventTimes;

        /// <summary>How often it has fired since it was last cleared.</summary>
        public int TriggerEventTimes => triggerEventTimes;

        internal bool IsStillOwed =>
            eventTriggerType == AnimatorEventTriggerType.NormalizedTimeOrExitState && triggerEventTimes <= 0;

        /// <summary>Fires: writes the object's and the event's name to the console at error level, and counts.</summary>
        public void TriggerEvent()
        {
            Log.Error($"{_gameObject?.Name}:{eventName}");
            triggerEventTimes++;
        }

        /// <summary>Fires if the time has reached the next mark. From further ahead, each call catches up one pass.</summary>
        public void UpdateEventTrigger(float normalizedTime)
        {
            if (Math.Clamp(normalizedTime, 0, _loopCount + 1) >= this.normalizedTime + _loopCount)
            {
                TriggerEvent();
                _loopCount++;
            }
        }

        /// <summary>Makes the mark of the first pass the next one.</summary>
        public void Init() => _loopCount = 0;

        /// <summary>Like <see cref="Init"/>, and forgets how often it has fired.</summary>
        public void ClearTriggerTimes() => _loopCount = triggerEventTimes = 0;
    }
}
