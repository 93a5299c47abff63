using Orvane.Engine;

namespace Orvane.UI;

/// <summary>From its start on, keeps its object across scene loads.</summary>
public class DontDestroy : Behaviour
{
    protected override void OnStart() => SceneObject.IsPersistent = true;
}
