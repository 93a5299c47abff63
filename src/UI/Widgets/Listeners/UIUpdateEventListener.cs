using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Raises an event in every frame in which its object is active.</summary>
public class UIUpdateEventListener : Behaviour
{
    public event Action? updateEvent;

    /// <summary>The object's listener, added if it has none.</summary>
    public static UIUpdateEventListener Get(SceneObject go) => go.GetOrAddComponent<UIUpdateEventListener>();

    protected override void OnUpdate() => updateEvent?.Invoke();

    protected override void OnDestroy() => updateEvent = null;
}
