using Orvane.Engine;
using Orvane.Services;

namespace Orvane.UI;

/// <summary>A text that shows the translation of its key, in the language that is set when it is created.</summary>
public class UIText : Text
{
    /// <summary>Without a key the text keeps its own content.</summary>
    public string? key;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!string.IsNullOrEmpty(key))
            Content = Language.GetContent(key);
    }
}
