using System.Runtime.InteropServices;

namespace Orvane.EndToEnd.Tests;

/// <summary>The one thing that a window manager does and xdotool cannot.</summary>
internal static class WindowManager
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Asks a window to close, as a click on its close button does.</summary>
    public static void Close(VirtualScreen screen, string windowId)
    {
        var (display, window) = (XOpenDisplay(screen.Display), nint.Parse(windowId));
        Assert.NotEqual(0, display);

        // An XEvent is 24 machine words: type, serial, sent, display, window, message type, format, data.
        var message = new nint[24];
        (message[0], message[4], message[6]) = (ClientMessage, window, 32);
        (message[5], message[7]) = (XInternAtom(display, "WM_PROTOCOLS", 0), XInternAtom(display, "WM_DELETE_WINDOW", 0));
        Assert.NotEqual(0, XSendEvent(display, window, 0, 0, message));
        XCloseDisplay(display);
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);

    [DllImport(X11)]
    private static extern void XCloseDisplay(nint display);
}
