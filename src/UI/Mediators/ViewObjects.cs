using System.Reflection;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>What the mediators of panels and of sub-views both do with a view and its scene object.</summary>
internal static class ViewObjects
{
    private const BindingFlags PublicConstructor = BindingFlags.CreateInstance | BindingFlags.Public | BindingFlags.Instance
        | BindingFlags.OptionalParamBinding | BindingFlags.DoNotWrapExceptions;

    /// <summary>Calls the view's public constructor that takes the object. What that throws is not wrapped.</summary>
    public static T Construct<T>(SceneObject go) => (T)Activator.CreateInstance(typeof(T), PublicConstructor, null, [go], null)!;

    /// <summary>The clicks on a button; null for one that is missing or destroyed.</summary>
    public static IEventTrigger<UIEventListener.VoidDelegate>? ClicksOf(SceneObject? button) =>
        button.IsAlive() ? UIEventListener.OnClick(button) : null;

    /// <summary>Disposes a view and destroys its object, unless the view has moved that elsewhere, as into a pool.</summary>
    public static void DisposeAndDestroy(Action disposeView, SceneObject? go)
    {
        var parent = go?.Transform.Parent;
        disposeView();

        // Not pooled: the next view would inherit whatever listeners and changes this one has left on the object.
        if (go?.Transform.Parent == parent)
            EngineObject.Destroy(go);
    }
}
