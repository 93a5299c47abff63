/*
 * Replaces Xlib's error handler for the whole process: an error about a missing window or drawable
 * asks the engine to quit, and others are logged as warnings unless it is quitting already.
 */
using System.Runtime.InteropServices;
using Orvane.Engine;

namespace Orvane.Desktop;

/// <summary>Makes a window that another program destroys count as closed. By itself, X11 would end the process.</summary>
internal static unsafe class X11Errors
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    public static void TakeOver()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
            return;
        var setHandler = (delegate* unmanaged<void*, void*>)NativeLibrary.GetExport(library, "XSetErrorHandler");
        setHandler((delegate* unmanaged<nint, Error*, int>)&OnError);
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, Error* error)
    {
        if (error->Code is BadWindow or BadDrawable)
            Application.Quit();
        else if (!Application.IsQuitRequested)
            Log.Warning($"The display refused request {error->Request} with error {error->Code}.");
        return 0;
    }

    /// <summary>
    /// Mirrors the start of Xlib's XErrorEvent, which OnError reads through a raw pointer, so the
    /// order and width of the fields must stay.
    /// </summary>
    private readonly record struct Error(int Type, nint Display, nuint Resource, nuint Serial, byte Code, byte Request);
}
