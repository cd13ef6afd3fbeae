namespace Engine;

/// <summary>A full-screen effect a screen camera's picture passes through (see <see cref="RenderSystem.SetPostEffect"/>).</summary>
public interface IPostEffect
{
    /// <summary>Checked each frame; an inactive effect costs nothing and the camera draws straight to the screen.</summary>
    bool IsActive { get; }

    /// <summary>Draws the camera's finished frame (a screen-sized render texture) onto the screen.</summary>
    void Present(IGraphicsDevice device, TextureHandle frame);
}
