namespace Engine.Backends.Headless;

/// <summary>A window that is never shown; it only remembers what it was told, and its size is the device's.</summary>
public sealed class HeadlessWindow(NullGraphicsDevice graphics) : IWindow
{
    public string Title { get; set; } = "";

    public int TargetFrameRate { get; set; }

    public bool VerticalSync { get; set; }

    public bool ShouldClose { get; private set; }

    public void Close() => ShouldClose = true;

    public void Resize(int width, int height) => graphics.Resize(width, height);
}
