namespace Engine.Backends.Headless;

/// <summary>Accepts every draw call and draws nothing.</summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    public void BeginFrame()
    {
    }

    public void EndFrame()
    {
    }
}
