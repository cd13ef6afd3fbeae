using R = Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// How the desktop window opens. Multisampling is off by default: the art carries its own smooth
/// alpha edges, and under a software renderer 4× samples cost about three times the frame.
/// </summary>
public sealed record WindowSettings(string Title, int Width = 540, int Height = 960,
    bool Resizable = true, bool VerticalSync = true, bool Antialiasing = false)
{
    /// <summary>
    /// The window's size on a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>: as set
    /// when it fits, else shrunk to fit with its shape kept, so no part of the picture opens off the screen.
    /// A screen of unknown size (0) keeps the size set.
    /// </summary>
    public (int Width, int Height) FitTo(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (Width, Height);
        }
        var scale = MathF.Min(1f, MathF.Min((float)screenWidth / Width, (float)screenHeight / Height));
        return scale >= 1f ? (Width, Height) : ((int)(Width * scale), (int)(Height * scale));
    }
}

/// <summary>
/// The desktop: a window with an OpenGL context, drawing, fonts, input and sound through Raylib. The window
/// opens on construction, before any GPU resource is made; disposing releases them, then closes it.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private readonly RaylibGraphicsDevice _graphics;
    private bool _disposed;

    public RaylibBackend(WindowSettings settings)
    {
        var flags = (R.ConfigFlags)0;
        if (settings.Resizable)
        {
            flags |= R.ConfigFlags.ResizableWindow;
        }
        if (settings.VerticalSync)
        {
            flags |= R.ConfigFlags.VSyncHint;
        }
        if (settings.Antialiasing)
        {
            flags |= R.ConfigFlags.Msaa4xHint;
        }
        R.Raylib.SetTraceLogLevel(R.TraceLogLevel.Warning);
        R.Raylib.SetConfigFlags(flags);
        R.Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!R.Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display and OpenGL 3.3?).");
        }
        // Escape is the game's back key, not a way out of the window.
        R.Raylib.SetExitKey(R.KeyboardKey.Null);
        R.Raylib.SetWindowMinSize(settings.Width / 4, settings.Height / 4);
        FitToScreen(settings);
        Window = new RaylibWindow(settings.Title, settings.VerticalSync);
        _graphics = new RaylibGraphicsDevice();
        Input = new RaylibInput();
        Audio = RaylibAudioDevice.Open();
    }

    public bool IsHeadless => false;

    private static void FitToScreen(WindowSettings settings)
    {
        var monitor = R.Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (R.Raylib.GetMonitorWidth(monitor), R.Raylib.GetMonitorHeight(monitor));
        var (width, height) = settings.FitTo(screenWidth, screenHeight);
        if ((width, height) == (settings.Width, settings.Height))
        {
            return;
        }
        R.Raylib.SetWindowSize(width, height);
        R.Raylib.SetWindowPosition((screenWidth - width) / 2, (screenHeight - height) / 2);
    }

    public IWindow Window { get; }

    public IGraphicsDevice Graphics => _graphics;

    public IInputDevice Input { get; }

    public IAudioDevice Audio { get; }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Audio.Dispose();
        _graphics.ReleaseAll();
        R.Raylib.CloseWindow();
    }
}
