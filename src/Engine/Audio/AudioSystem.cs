using System.Numerics;

namespace Engine;

/// <summary>
/// Owns the mixer and drives every enabled audio source: at the start of a frame playback and the
/// mixer's transitions advance on unscaled time; at the end of the frame the device hears the
/// volumes, pitches and pans that the frame's code left.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public override int Order => SystemOrder.Audio;

    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioSource> _advancing = [];
    private readonly List<AudioListener> _listeners = [];

    public AudioMixer Mixer { get; } = new();

    public IAudioDevice Device => Engine.Backend.Audio;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The first enabled listener; without one every source plays flat.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    internal void AddSource(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void RemoveSource(AudioSource source) => _sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>The gain for a voice of the source: its volume and mute, its group chain, and distance.</summary>
    internal float VolumeFor(AudioSource source, float volumeScale)
    {
        if (source.Mute)
        {
            return 0f;
        }
        var volume = Math.Clamp(source.Volume, 0f, 1f) * volumeScale * Mixer.Group(source.OutputGroup).EffectiveVolume;
        return Math.Clamp(volume * Blend(source, Attenuation(source), 1f), 0f, 1f);
    }

    internal float PanFor(AudioSource source)
    {
        if (source.Is2D || Listener is null || source.MaxDistance <= 0f)
        {
            return 0f;
        }
        var dx = source.Transform.Position.X - Listener.Transform.Position.X;
        return Blend(source, Math.Clamp(dx / source.MaxDistance, -1f, 1f), 0f);
    }

    /// <summary>Linear roll-off between the source's minimum and maximum distance.</summary>
    private float Attenuation(AudioSource source)
    {
        if (source.Is2D || Listener is null)
        {
            return 1f;
        }
        var distance = Vector2.Distance(source.Transform.Position2D, Listener.Transform.Position2D);
        var range = source.MaxDistance - source.MinDistance;
        return distance <= source.MinDistance ? 1f : range <= 0f ? 0f : Math.Clamp(1f - ((distance - source.MinDistance) / range), 0f, 1f);
    }

    private static float Blend(AudioSource source, float positional, float flat)
    {
        var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        return flat + ((positional - flat) * blend);
    }

    protected internal override void BeforeFrame()
    {
        var delta = Engine.Clock.UnscaledDeltaTime;
        Mixer.Advance(delta);
        // From a copy, reused between frames, so the list may change under the loop.
        _advancing.AddRange(_sources);
        foreach (var source in _advancing)
        {
            source.Advance(delta);
        }
        _advancing.Clear();
    }

    protected internal override void LateFrame()
    {
        foreach (var source in _sources)
        {
            source.PushSettings();
        }
        Device.Update();
    }

    protected internal override void Shutdown()
    {
        foreach (var source in _sources.ToArray())
        {
            source.Stop();
        }
        _sources.Clear();
        _listeners.Clear();
    }
}
