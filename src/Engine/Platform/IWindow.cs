namespace Engine;

/// <summary>The window the game runs in: its pacing and whether the player asked to close it.</summary>
public interface IWindow
{
    string Title { get; set; }

    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible.</summary>
    int TargetFrameRate { get; set; }

    bool VerticalSync { get; set; }

    /// <summary>The player closed the window, or <see cref="Close"/> was called.</summary>
    bool ShouldClose { get; }

    void Close();

    /// <summary>Gives the window a new size, as a player dragging its edge would (the host's developer option).</summary>
    void Resize(int width, int height);
}
