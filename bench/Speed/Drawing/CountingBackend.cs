/*
 * Wraps a platform backend and passes on its window, input and audio, but hands out a counting
 * device around its graphics; disposing it disposes the wrapped backend.
 */
using Engine;

namespace Bench.Speed.Drawing;

/// <summary>The desktop backend with its drawing counted.</summary>
internal sealed class CountingBackend(IPlatformBackend inner) : IPlatformBackend
{
    public CountingGraphicsDevice Counter { get; } = new(inner.Graphics);

    public bool IsHeadless => inner.IsHeadless;

    public IWindow Window => inner.Window;

    public IGraphicsDevice Graphics => Counter;

    public IInputDevice Input => inner.Input;

    public IAudioDevice Audio => inner.Audio;

    public void Dispose() => inner.Dispose();
}
