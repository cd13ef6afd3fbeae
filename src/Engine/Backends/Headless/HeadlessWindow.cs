namespace Engine.Backends.Headless;

/// <summary>A window that is never shown; it only remembers what it was told.</summary>
public sealed class HeadlessWindow : IWindow
{
    public string Title { get; set; } = "";

    public int TargetFrameRate { get; set; }

    public bool VerticalSync { get; set; }

    public bool ShouldClose { get; private set; }

    public void Close() => ShouldClose = true;
}
