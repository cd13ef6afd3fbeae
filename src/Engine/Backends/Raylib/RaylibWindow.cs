/*
 * Passes window settings on to the native library and remembers title, frame rate and vertical
 * sync, so the getters answer from fields.
 */
using R = Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>The desktop window's pacing and close state.</summary>
internal sealed class RaylibWindow : IWindow
{
    private string _title;
    private int _targetFrameRate;
    private bool _verticalSync;
    private bool _closeRequested;

    /// <summary>
    /// Makes no native call, so verticalSync must match the window's actual state: the VerticalSync
    /// setter skips a value equal to the recorded one.
    /// </summary>
    public RaylibWindow(string title, bool verticalSync)
    {
        _title = title;
        _verticalSync = verticalSync;
    }

    public string Title
    {
        get => _title;
        set
        {
            _title = value;
            R.Raylib.SetWindowTitle(value);
        }
    }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            if (value == _targetFrameRate)
            {
                return;
            }
            _targetFrameRate = value;
            // A negative rate reads back unchanged but reaches the library as 0, meaning no limit:
            // -1 is stored, 0 is sent.
            R.Raylib.SetTargetFPS(Math.Max(0, value));
        }
    }

    public bool VerticalSync
    {
        get => _verticalSync;
        set
        {
            if (value == _verticalSync)
            {
                return;
            }
            _verticalSync = value;
            if (value)
            {
                R.Raylib.SetWindowState(R.ConfigFlags.VSyncHint);
            }
            else
            {
                R.Raylib.ClearWindowState(R.ConfigFlags.VSyncHint);
            }
        }
    }

    /// <summary>
    /// Once Close has run this stays true, since nothing resets the flag.
    /// </summary>
    public bool ShouldClose => _closeRequested || R.Raylib.WindowShouldClose();

    public void Close() => _closeRequested = true;

    public void Resize(int width, int height) => R.Raylib.SetWindowSize(width, height);
}
