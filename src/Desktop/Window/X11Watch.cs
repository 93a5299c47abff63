using System.Runtime.InteropServices;
using Orvane.Engine;
using SDL;
using static SDL.SDL3;

namespace Orvane.Desktop;

/// <summary>Makes a window that another program destroys count as closed. By itself, X11 would end the process.</summary>
internal sealed unsafe class X11Watch
{
    private const string Library = "libX11.so.6";
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private readonly nint _display;
    private readonly nuint _window;

    public X11Watch(SDL_Window* window)
    {
        var properties = SDL_GetWindowProperties(window);
        _display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        _window = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
    }

    /// <summary>To be called before the display is opened.</summary>
    public static void TakeOverErrors()
    {
        if (NativeLibrary.TryLoad(Library, out _))
            XSetErrorHandler(&OnError);
    }

    /// <summary>Asks the display whether the window has been destroyed. Never true on another window system.</summary>
    public bool IsWindowGone()
    {
        var attributes = stackalloc nint[32];
        return _display != 0 && XGetWindowAttributes(_display, _window, attributes) == 0;
    }

    [DllImport(Library)]
    private static extern nint XSetErrorHandler(delegate* unmanaged<nint, Error*, int> handler);

    [DllImport(Library)]
    private static extern int XGetWindowAttributes(nint display, nuint window, nint* attributes);

    [UnmanagedCallersOnly]
    private static int OnError(nint display, Error* error)
    {
        if (error->Code is BadWindow or BadDrawable)
            Application.Quit();
        else if (!Application.IsQuitRequested)
            Log.Warning($"The display refused request {error->Request} with error {error->Code}.");
        return 0;
    }

    private readonly record struct Error(int Type, nint Display, nuint Resource, nuint Serial, byte Code, byte Request);
}
