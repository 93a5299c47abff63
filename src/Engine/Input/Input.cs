using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>A finger on the screen, or the mouse while its button is down.</summary>
public readonly record struct Pointer(int Id, Vector2 Position);

/// <summary>The keys and pointers as of this frame.</summary>
public static class Input
{
    private static State Shared => ProcessWide<State>.Value;

    /// <summary>Everything that happened since the previous frame, in order.</summary>
    public static ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(Shared.Events);

    /// <summary>The pointers that are down, oldest first.</summary>
    public static ReadOnlySpan<Pointer> Pointers => CollectionsMarshal.AsSpan(Shared.Pointers);

    /// <summary>Where a pointer was last seen, down or not.</summary>
    public static Vector2 PointerPosition => Shared.PointerPosition;

    /// <summary>
    /// Whether the keyboard also types text, which arrives as <see cref="InputEventKind.Text"/> events. Set it while a control
    /// that takes text has the focus, and only then: an input method for another script takes the letter keys for itself.
    /// </summary>
    /// <remarks>
    /// Off at first. A change reaches the window when the next frame reads its input. A key that types or edits text and
    /// goes down in a frame that reads input while it is set belongs to the text: <see cref="IsHeld"/>,
    /// <see cref="WasPressed"/> and <see cref="WasReleased"/> do not see it, though <see cref="Events"/> does.
    /// </remarks>
    public static bool TakesText { get => Shared.TakesText; set => Shared.TakesText = value; }

    public static bool IsHeld(Key key) => Shared.HeldKeys.Contains(key) && !Shared.TypedKeys.Contains(key);

    /// <summary>Whether the key went down in this frame, even if it is already up again.</summary>
    public static bool WasPressed(Key key) =>
        Events.Contains(InputEvent.ForKey(key, isDown: true)) && !(Shared.IsTypingFrame && IsTextKey(key));

    /// <summary>Whether the key came up in this frame.</summary>
    public static bool WasReleased(Key key) =>
        Events.Contains(InputEvent.ForKey(key, isDown: false)) && !Shared.TypedReleases.Contains(key);

    /// <summary>Whether a text control takes the key for itself: letters, digits, Space, Enter, Backspace and Delete.</summary>
    private static bool IsTextKey(Key key) => key is >= Key.A and <= Key.Digit9 or Key.Enter or Key.Space or Key.Backspace
        or Key.Delete;

    /// <summary>-1, 0 or 1 along "Horizontal" or "Vertical", from the arrow keys and W, A, S, D.</summary>
    public static float Axis(string name) => name switch
    {
        "Horizontal" => Push(Key.Right, Key.D) - Push(Key.Left, Key.A),
        "Vertical" => Push(Key.Up, Key.W) - Push(Key.Down, Key.S),
        _ => throw new ArgumentException($"There is no input axis \"{name}\".", nameof(name)),
    };

    internal static void Read(IInputSource? source)
    {
        var state = Shared;
        if (source != null && (source != state.TextSource || state.TakesText != state.SourceTakesText))
        {
            (state.TextSource, state.SourceTakesText) = (source, state.TakesText);
            source.TakeText(state.TakesText);
        }

        state.Events.Clear();
        state.TypedReleases.Clear();
        state.IsTypingFrame = state.TakesText;
        while (source != null && source.TryRead(out var next))
            Take(next);
    }

    private static float Push(Key arrow, Key letter) => IsHeld(arrow) || IsHeld(letter) ? 1 : 0;

    private static void Take(InputEvent input)
    {
        Shared.Events.Add(input);
        switch (input.Kind)
        {
            case InputEventKind.PointerDown or InputEventKind.PointerMove:
            case InputEventKind.PointerUp or InputEventKind.PointerCancel:
                TrackPointer(input);
                break;
            case InputEventKind.KeyDown:
                Shared.HeldKeys.Add(input.Key);
                if (Shared.IsTypingFrame && IsTextKey(input.Key))
                    Shared.TypedKeys.Add(input.Key);
                break;
            case InputEventKind.KeyUp:
                Shared.HeldKeys.Remove(input.Key);
                if (Shared.TypedKeys.Remove(input.Key))
                    Shared.TypedReleases.Add(input.Key);
                break;
            case InputEventKind.FocusGained:
                Application.SetFocused(true);
                break;
            case InputEventKind.FocusLost:
                // Their release will go to another window.
                Shared.HeldKeys.Clear();
                Shared.TypedKeys.Clear();
                Application.SetFocused(false);
                break;
            case InputEventKind.Paused:
                // A window that is gone from the screen hears of no release.
                while (Pointers is [.., var pointer])
                    Take(InputEvent.ForPointer(InputEventKind.PointerCancel, pointer.Position, pointer.Id));
                Application.SetPaused(true);
                break;
            case InputEventKind.Resumed:
                Application.SetPaused(false);
                break;
            case InputEventKind.Resized:
                Screen.SetSize((int)input.Position.X, (int)input.Position.Y);
                break;
            case InputEventKind.Quit:
                Application.Quit();
                break;
        }
    }

    private static void TrackPointer(InputEvent input)
    {
        Shared.PointerPosition = input.Position;
        var pointers = Shared.Pointers;
        var pointer = new Pointer(input.PointerId, input.Position);

        var index = pointers.Count - 1;
        while (index >= 0 && pointers[index].Id != pointer.Id)
            index--;

        if (index >= 0 && input.Kind is InputEventKind.PointerUp or InputEventKind.PointerCancel)
            pointers.RemoveAt(index);
        else if (index >= 0)
            pointers[index] = pointer;
        else if (input.Kind == InputEventKind.PointerDown)
            pointers.Add(pointer);
    }

    private sealed class State
    {
        public readonly List<InputEvent> Events = [];
        public readonly List<Pointer> Pointers = [];
        public readonly HashSet<Key> HeldKeys = [];

        // Keys that went down while text was being typed, and so are the text's until they come up.
        public readonly HashSet<Key> TypedKeys = [];
        public readonly HashSet<Key> TypedReleases = [];
        public bool IsTypingFrame;
        public Vector2 PointerPosition;
        public bool TakesText;
        public IInputSource? TextSource;
        public bool SourceTakesText;
    }
}
