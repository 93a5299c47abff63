/*
 * Turns SDL's events into the engine's, handing out one for each successful TryRead until the
 * queue is empty. Translate picks the kind of event and passes pointers to Mouse or Finger, which
 * scale them to pixels and flip them to an origin at the bottom left. Both rely on the size that
 * Measure stores, first in the constructor and again when a size or scale event is read, so the
 * events read after it use the new height. Finger also remembers which touches are down, to give
 * each a steady pointer id.
 */
using System.Numerics;
using Orvane.Engine;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Scancode;
using static SDL.SDL_TouchDeviceType;
using static SDL.SDL3;

namespace Orvane.Desktop;

/// <summary>The window's event queue in the engine's terms. No state is polled, so even the briefest click counts.</summary>
internal sealed unsafe class SdlInput : IInputSource
{
    /// <summary>
    /// Screen.Dpi is this times the window's display scale, so a scale of 1.5 gives 144.
    /// </summary>
    private const float DpiAtScaleOne = 96;

    /// <summary>
    /// Borrowed: DesktopWindow creates and destroys it.
    /// </summary>
    private readonly SDL_Window* _window;

    // A finger's pointer id is its place here, counted on from the mouse's.
    private readonly List<(SDL_TouchID, SDL_FingerID)?> _fingers = [];
    /// <summary>
    /// The window's size when last measured, in pixels and not in window units.
    /// </summary>
    private Vector2 _pixels;

    public SdlInput(SDL_Window* window)
    {
        _window = window;
        Measure();
        // The first size is set directly; later ones go out as the Position of a Resized event.
        Screen.SetSize((int)_pixels.X, (int)_pixels.Y);
    }

    /// <summary>
    /// SDL sends text events only while text input is on for the window; key events come either
    /// way.
    /// </summary>
    public void TakeText(bool isOn)
    {
        if (isOn)
            SDL_StartTextInput(_window);
        else
            SDL_StopTextInput(_window);
    }

    public bool TryRead(out InputEvent next)
    {
        SDL_Event raw;
        // An event that translates to nothing is skipped within the loop, so a false result means
        // an empty queue and not an ignored event.
        while (SDL_PollEvent(&raw))
        {
            if (Translate(raw) is not { } translated)
                continue;
            next = translated;
            return true;
        }
        next = default;
        return false;
    }

    /// <summary>
    /// The ranges work by offset, so both enums must list those keys in the same unbroken order:
    /// SDL_SCANCODE_C lies 2 past A and gives Key.A + 2. Zero stands apart because SDL numbers it
    /// after 9. A scancode names a place on the keyboard, whatever letter the layout puts there.
    /// </summary>
    private static Key KeyAt(SDL_Scancode code) => code switch
    {
        >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => Key.A + (code - SDL_SCANCODE_A),
        >= SDL_SCANCODE_1 and <= SDL_SCANCODE_9 => Key.Digit1 + (code - SDL_SCANCODE_1),
        >= SDL_SCANCODE_F1 and <= SDL_SCANCODE_F12 => Key.F1 + (code - SDL_SCANCODE_F1),
        SDL_SCANCODE_0 => Key.Digit0,
        SDL_SCANCODE_LEFT => Key.Left,
        SDL_SCANCODE_RIGHT => Key.Right,
        SDL_SCANCODE_UP => Key.Up,
        SDL_SCANCODE_DOWN => Key.Down,
        SDL_SCANCODE_ESCAPE or SDL_SCANCODE_AC_BACK => Key.Escape,
        SDL_SCANCODE_RETURN or SDL_SCANCODE_KP_ENTER => Key.Enter,
        SDL_SCANCODE_SPACE => Key.Space,
        SDL_SCANCODE_TAB => Key.Tab,
        SDL_SCANCODE_BACKSPACE => Key.Backspace,
        SDL_SCANCODE_DELETE => Key.Delete,
        SDL_SCANCODE_LSHIFT => Key.LeftShift,
        SDL_SCANCODE_RSHIFT => Key.RightShift,
        SDL_SCANCODE_LCTRL => Key.LeftControl,
        SDL_SCANCODE_RCTRL => Key.RightControl,
        SDL_SCANCODE_LALT => Key.LeftAlt,
        SDL_SCANCODE_RALT => Key.RightAlt,
        _ => Key.None,
    };

    /// <summary>
    /// Null drops the event. An arm whose guard fails falls through to the last one, which is how
    /// other mouse buttons, key repeats and keys unknown to KeyAt disappear.
    /// </summary>
    private InputEvent? Translate(SDL_Event raw) => raw.Type switch
    {
        SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when raw.button.Button == SDLButton.SDL_BUTTON_LEFT =>
            Mouse(raw.button.down ? InputEventKind.PointerDown : InputEventKind.PointerUp, raw.button.x, raw.button.y),
        SDL_EVENT_MOUSE_MOTION => Mouse(InputEventKind.PointerMove, raw.motion.x, raw.motion.y),
        SDL_EVENT_MOUSE_WHEEL => Mouse(InputEventKind.Wheel, raw.wheel.mouse_x, raw.wheel.mouse_y) with { Wheel = raw.wheel.y },

        SDL_EVENT_FINGER_DOWN => Finger(InputEventKind.PointerDown, raw.tfinger),
        SDL_EVENT_FINGER_MOTION => Finger(InputEventKind.PointerMove, raw.tfinger),
        SDL_EVENT_FINGER_UP => Finger(InputEventKind.PointerUp, raw.tfinger),
        SDL_EVENT_FINGER_CANCELED => Finger(InputEventKind.PointerCancel, raw.tfinger),

        SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when !raw.key.repeat && KeyAt(raw.key.scancode) is not Key.None and var key =>
            InputEvent.ForKey(key, raw.key.down),
        SDL_EVENT_TEXT_INPUT => new InputEvent(InputEventKind.Text) { Text = raw.text.GetText() },

        SDL_EVENT_WINDOW_FOCUS_GAINED => new InputEvent(InputEventKind.FocusGained),
        SDL_EVENT_WINDOW_FOCUS_LOST => new InputEvent(InputEventKind.FocusLost),
        SDL_EVENT_WINDOW_MINIMIZED => new InputEvent(InputEventKind.Paused),
        SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED => new InputEvent(InputEventKind.Resumed),
        SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED =>
            new InputEvent(InputEventKind.Resized) { Position = Measure() },
        SDL_EVENT_WINDOW_CLOSE_REQUESTED or SDL_EVENT_QUIT => new InputEvent(InputEventKind.Quit),
        _ => null,
    };

    /// <summary>
    /// Also updates Screen.Dpi, but leaves the size of Screen to the caller.
    /// </summary>
    private Vector2 Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        Screen.Dpi = DpiAtScaleOne * SDL_GetWindowDisplayScale(_window);
        return _pixels = new Vector2(width, height);
    }

    /// <summary>
    /// SDL gives the mouse in window units: at a pixel density of 2, x 100 becomes 200.
    /// </summary>
    private InputEvent Mouse(InputEventKind kind, float x, float y) =>
        InputEvent.ForPointer(kind, FromBottomLeft(new Vector2(x, y) * SDL_GetWindowPixelDensity(_window)));

    private InputEvent? Finger(InputEventKind kind, SDL_TouchFingerEvent touch)
    {
        // A touchpad reports its fingers too, but it is the mouse that they move. A screen that was just unplugged has
        // no type any more, and its fingers still have to be lifted.
        if (SDL_GetTouchDeviceType(touch.touchID) is SDL_TOUCH_DEVICE_INDIRECT_ABSOLUTE or SDL_TOUCH_DEVICE_INDIRECT_RELATIVE)
            return null;

        // The device is part of the identity, so equal finger ids on two screens stay apart.
        var finger = (touch.touchID, touch.fingerID);
        // Ensures an empty place, so that IndexOf below finds one for a new finger.
        if (!_fingers.Contains(null))
            _fingers.Add(null);
        var place = _fingers.IndexOf(_fingers.Contains(finger) ? finger : null);
        // Lifting empties the place but keeps it in the list, since removal would shift the ids of
        // fingers still down. With A at 0 and B at 1, lifting A lets the next finger take 0 while
        // B stays at 1.
        _fingers[place] = kind is InputEventKind.PointerUp or InputEventKind.PointerCancel ? null : finger;
        return InputEvent.ForPointer(kind, FromBottomLeft(new Vector2(touch.x, touch.y) * _pixels), InputEvent.Mouse + 1 + place);
    }

    /// <summary>
    /// With a height of 1334, a Y of 0 becomes 1333 and 1333 becomes 0.
    /// </summary>
    private Vector2 FromBottomLeft(Vector2 fromTopLeft) => fromTopLeft with { Y = _pixels.Y - 1 - fromTopLeft.Y };
}
