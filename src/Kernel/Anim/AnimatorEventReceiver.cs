using Orvane.Engine;

namespace AnimatorTools;

/// <summary>The callbacks that belong to one event name.</summary>
public class AnimatorEventReceiverData
{
    public string eventName = "";
    public UIEvent onTriggerEvent = new();
}

/// <summary>Turns clip events into callbacks that are set up in a template. It answers also while disabled.</summary>
public class AnimatorEventReceiver : Behaviour
{
    public List<AnimatorEventReceiverData> events = [];
    public bool AddRemoveInActive = true;

    /// <summary>Called by clip events: invokes every entry of exactly that name, in order. The value is not passed on.</summary>
    public void eventFunc(string _eventName, object? value)
    {
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].eventName == _eventName)
                events[i].onTriggerEvent.Raise();
        }
    }
}
