namespace Engine;

/// <summary>What the engine needs of the machine: a window and GPU, input devices and sound.</summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>No window: nothing is drawn and no device is opened.</summary>
    bool IsHeadless { get; }

    IWindow Window { get; }

    IGraphicsDevice Graphics { get; }

    IInputDevice Input { get; }

    IAudioDevice Audio { get; }
}
