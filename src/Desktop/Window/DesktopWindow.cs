using System.Numerics;
using Orvane.Engine;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Orvane.Desktop;

/// <summary>The game's resizable window, at the display's full density. Use it only on the thread that opened it.</summary>
public sealed unsafe class DesktopWindow : IDisposable
{
    private static readonly Vector2 DesignSize = new(750, 1334);

    private SDL_Window* _window;
    private SDL_GLContextState* _context;
    private GlDevice _device = null!;
    private X11Watch _watch = null!;
    private RenderTexture? _lastFrame;
    private bool _isDisposed;

    private DesktopWindow()
    {
    }

    public IInputSource Input { get; private set; } = null!;

    public IGraphicsDevice Graphics => _device;

    /// <summary>Whether a copy of each frame is kept for <see cref="SaveLastFrame"/>: showing a frame destroys it.</summary>
    public bool KeepsLastFrame { get; set; }

    /// <summary>Opens the window, by default upright and fitted to the display, and tells the engine its size.</summary>
    /// <exception cref="DisplayException">There is no display, or no OpenGL 3.3.</exception>
    public static DesktopWindow Open(string title, Vector2Int? size = null)
    {
        StartVideo();
        var window = new DesktopWindow();
        try
        {
            window.Create(title, size ?? FitToDisplay());
            return window;
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>Writes the last frame that was shown as a PNG file. This still works after the frame loop has stopped.</summary>
    /// <exception cref="InvalidOperationException">No frame was shown while <see cref="KeepsLastFrame"/> was set.</exception>
    public void SaveLastFrame(string path) => AtomicFile.Write(path, ReadLastFrame().EncodePng());

    /// <summary>The last frame that was shown; see <see cref="SaveLastFrame"/>.</summary>
    public Texture2D ReadLastFrame()
    {
        var frame = _lastFrame ?? throw new InvalidOperationException("No frame has been kept.");
        var picture = new Texture2D(frame.Width, frame.Height);
        picture.ReadPixels(frame, frame.Area);
        return picture;
    }

    public void Dispose()
    {
        if (_isDisposed)
            return;
        _isDisposed = true;

        // Everything that the device made goes with its context.
        if (_context != null)
            SDL_GL_DestroyContext(_context);
        if (_window != null)
            SDL_DestroyWindow(_window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void StartVideo()
    {
        // The player takes Ctrl-C and SIGTERM down its own quit road.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        // The mouse and the fingers are each reported once, as themselves, and the click that focuses the window counts.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (VideoDriver.Choose(name => SDL_getenv_unsafe(name)) is { } driver)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, driver);

        SdlLog.Route();
        X11Watch.TakeOverErrors();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw Failure("There is no display");
    }

    private static Vector2Int FitToDisplay()
    {
        // A tenth is left for the title bar and some air.
        SDL_Rect room;
        var display = SDL_GetPrimaryDisplay();
        var fit = SDL_GetDisplayUsableBounds(display, &room) ? Math.Min(room.w / DesignSize.X, room.h / DesignSize.Y) : 0.5f;
        var scale = Math.Min(0.9f * fit, Math.Max(1, SDL_GetDisplayContentScale(display)));
        return new Vector2Int((int)MathF.Round(DesignSize.X * scale), (int)MathF.Round(DesignSize.Y * scale));
    }

    private static void AskForOpenGl()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
    }

    private static DisplayException Failure(string problem) => new(problem, SDL_GetError() ?? "no reason given");

    private void Create(string title, Vector2Int size)
    {
        AskForOpenGl();
        const SDL_WindowFlags flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _window = SDL_CreateWindow(title, size.X, size.Y, flags);
        _context = _window == null ? null : SDL_GL_CreateContext(_window);
        if (_context == null)
            throw Failure("OpenGL 3.3 is not available");

        // Where there is nothing to wait for this fails, and the player's own pacing is all there is.
        SDL_GL_SetSwapInterval(1);
        _device = new GlDevice(GL.GetApi(name => SDL_GL_GetProcAddress(name)), Show);
        _watch = new X11Watch(_window);
        Input = new SdlInput(_window);
    }

    private void Show()
    {
        // The software driver takes a made-up size for a window that is gone, and crashes when asked to copy from it.
        if (KeepsLastFrame && !_watch.IsWindowGone())
        {
            RenderTexture.Return(_lastFrame);
            _lastFrame = RenderTexture.Rent(Screen.Width, Screen.Height);
            _device.Copy(null, _lastFrame.Area, _lastFrame);
        }
        SDL_GL_SwapWindow(_window);
    }
}
