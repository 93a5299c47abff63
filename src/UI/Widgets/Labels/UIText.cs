using Orvane.Engine;
using Orvane.Services;

namespace Orvane.UI;

/// <summary>A text that shows the translation of its key, in the language that is set when it is created.</summary>
public class UIText : Text
{
    /// <summary>Without a key the text keeps its own content.</summary>
    public string? key;

    /// <summary>Translates anew every such text on and beneath an object, active or not.</summary>
    public static void TranslateAll(SceneObject root) =>
        root.GetComponentsBelow<UIText>(includeInactive: true).ForEach(static text => text.Translate());

    protected override void OnCreate()
    {
        base.OnCreate();
        Translate();
    }

    private void Translate()
    {
        if (!string.IsNullOrEmpty(key))
            Content = Language.GetContent(key);
    }
}
