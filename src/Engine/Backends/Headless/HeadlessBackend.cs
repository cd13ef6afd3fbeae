/*
 * Bundles the headless window, graphics, input and audio devices behind the platform interface,
 * with the concrete types also exposed for inspection.
 */
namespace Engine.Backends.Headless;

/// <summary>No window, no GPU, no sound card: for tests, tools and benchmarks.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    public bool IsHeadless => true;

    /// <summary>
    /// NullGraphics is set by its initializer before this body runs, so window and backend share
    /// one device.
    /// </summary>
    public HeadlessBackend() => Window = new HeadlessWindow(NullGraphics);

    public IWindow Window { get; }

    public NullGraphicsDevice NullGraphics { get; } = new();

    public IGraphicsDevice Graphics => NullGraphics;

    public ScriptedInput ScriptedInput { get; } = new();

    public IInputDevice Input => ScriptedInput;

    public NullAudioDevice NullAudio { get; } = new();

    public IAudioDevice Audio => NullAudio;

    public void Dispose() => NullAudio.Dispose();
}
