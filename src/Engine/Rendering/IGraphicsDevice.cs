namespace Engine;

/// <summary>The drawing surface. Update code never calls it; only the draw pass does.</summary>
public interface IGraphicsDevice
{
    void BeginFrame();

    void EndFrame();
}
