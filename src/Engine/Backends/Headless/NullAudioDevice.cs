namespace Engine.Backends.Headless;

/// <summary>
/// Plays nothing and remembers everything: which voices are going, at which effective volume,
/// pitch and pan, so tests can assert on what a player would hear. Voices end only when stopped.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, NullVoice> _voices = [];
    private int _nextHandle = 1;

    public bool IsAudible => false;

    /// <summary>Voices started and not yet stopped, in start order.</summary>
    public IEnumerable<NullVoice> Voices => _voices.Values.OrderBy(v => v.Handle);

    /// <summary>Voices going and not paused.</summary>
    public IEnumerable<NullVoice> Playing => Voices.Where(v => !v.Paused);

    public NullVoice? Find(AudioClip clip) => Voices.FirstOrDefault(v => v.Clip == clip);

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        var handle = _nextHandle++;
        _voices[handle] = new NullVoice(handle, clip) { Settings = settings };
        return handle;
    }

    public void Set(int voice, VoiceSettings settings)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Settings = settings;
        }
    }

    public void Pause(int voice) => SetPaused(voice, true);

    public void Resume(int voice) => SetPaused(voice, false);

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update()
    {
    }

    public void Dispose() => _voices.Clear();

    private void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = paused;
        }
    }
}

public sealed class NullVoice(int handle, AudioClip clip)
{
    public int Handle { get; } = handle;

    public AudioClip Clip { get; } = clip;

    public VoiceSettings Settings { get; internal set; }

    public float Volume => Settings.Volume;

    public bool Paused { get; internal set; }
}
