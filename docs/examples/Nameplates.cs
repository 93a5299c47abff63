using System.Numerics;
using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Docs.Examples;

/// <summary>The graphics page's UI built in code: a name that floats over a thing in the world.</summary>
public static class Nameplates
{
    public static Text Over(Transform thing, string name)
    {
        var plate = SceneObject.WithRect($"{name} plate");
        ((RectTransform)plate.Transform).Size = new Vector2(240, 48);

        // The label is a child: a plate whose thing goes out of sight deactivates its children, not itself.
        var label = SceneObject.WithRect("Label", plate.Transform).AddComponent<Text>();
        ((RectTransform)label.Transform).FillParent();
        (label.Content, label.Size, label.IsBold, label.Color) = (name, 32, true, Color.Yellow);
        (label.Align, label.VerticalAlign, label.Wraps) = (TextAlign.Center, VerticalAlign.Middle, false);
        label.CatchesPointer = false;

        // Its anchors must stay together in the middle: with autoAnchor the follower would give up.
        UIManager.AddUIChild(plate, autoAnchor: false);
        var follower = plate.AddComponent<UIFollowTarget>();
        (follower.target, follower.offsetWorldValue) = (thing, new Vector3(0, 1.2f, 0));
        return label;
    }
}
