using Orvane.Engine;

// The module's own kinds of what that player let a module derive from and implement. The player reads them with the
// module's other types, so each one fails there if the player's side of it no longer lets it be.

/// <summary>Pictures among letters, of the module's own kind.</summary>
public sealed class Emotes : InlineSprites;

/// <summary>Code on an animation state that overrides nothing.</summary>
public sealed class Wave : StateBehaviour;

/// <summary>Hears the end of a drag, and does nothing with it.</summary>
public sealed class DragSink : IHandlesDragEnd
{
    public void HandleDragEnd(PointerEvent pointer)
    {
    }
}
