using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Links in texts.</summary>
public static class TextMeshUtil
{
    /// <summary>Whether the pointer is on the link with that id, as the UI camera sees the text.</summary>
    public static bool TextMeshLinkClick(Text text, PointerEvent evendata, string? key = null) =>
        !string.IsNullOrEmpty(key) && text.LinkAt(evendata.Position, UIManager.instance.uiCamera) == key;
}
