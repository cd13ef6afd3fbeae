namespace Engine;

/// <summary>
/// Plays clips through a mixer group. Playback time runs on unscaled time times the pitch, as a
/// sound card does: pausing the game does not pause sound (the "Paused" snapshot lowers it).
/// A source plays only while enabled and active; disabling it stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    /// <summary>0..1, before the mixer.</summary>
    public float Volume = 1f;

    public float Pitch = 1f;

    public bool Loop;

    /// <summary>Silences the source; it keeps playing.</summary>
    public bool Mute;

    /// <summary>Plays the clip each time the source is enabled.</summary>
    public bool PlayOnAwake = true;

    /// <summary>0 plays flat (2D); 1 pans and fades fully by the distance to the listener.</summary>
    public float SpatialBlend;

    /// <summary>Within this distance a positional source plays at full volume.</summary>
    public float MinDistance = 1f;

    /// <summary>At this distance and beyond a positional source is silent.</summary>
    public float MaxDistance = 20f;

    /// <summary>The mixer group's name; unknown names play through Master.</summary>
    public string OutputGroup = AudioMixer.MasterGroup;

    /// <summary>Frame times summed in floats drift; a delay this close to done is done.</summary>
    private const float DelayTolerance = 1e-5f;

    private readonly List<AudioVoice> _oneShots = [];
    private AudioVoice? _main;
    private AudioSystem? _system;

    public bool Is2D => SpatialBlend <= 0f;

    /// <summary>The main clip is sounding (a delayed play counts once its delay is over; pause stops it).</summary>
    public bool IsPlaying => _main is { HasStarted: true, Ended: false } && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _main?.Time ?? 0f;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>The gain the device gets for the main clip: volume, mute, mixer and distance together.</summary>
    public float EffectiveVolume => _system?.VolumeFor(this, 1f) ?? 0f;

    private AudioSystem Audio => _system ??= GameEngine.Current.System<AudioSystem>();

    public void Play() => StartMain(0f);

    /// <summary>Plays the clip after a delay of unscaled seconds.</summary>
    public void PlayDelayed(float seconds) => StartMain(float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f);

    /// <summary>Plays a clip alongside whatever plays, once, at a share of the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay(nameof(PlayOneShot)))
        {
            return;
        }
        var voice = new AudioVoice(clip, Math.Max(0f, volumeScale), oneShot: true);
        _oneShots.Add(voice);
        Launch(voice);
        if (IsPaused)
        {
            Audio.Device.Pause(voice.Handle);
        }
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        Silence(_main);
        _main = null;
        foreach (var voice in _oneShots)
        {
            Silence(voice);
        }
        _oneShots.Clear();
        IsPaused = false;
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    private void StartMain(float delay)
    {
        if (!CanPlay(nameof(Play)))
        {
            return;
        }
        Silence(_main);
        _main = null;
        IsPaused = false;
        if (Clip is null)
        {
            Log.Warning($"Audio source on '{Name}' has no clip to play.");
            return;
        }
        _main = new AudioVoice(Clip, 1f, oneShot: false) { Delay = delay };
        if (delay <= 0f)
        {
            Launch(_main);
        }
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        Log.Warning($"{what} on a disabled or inactive audio source ('{(IsDestroyed ? "destroyed" : Name)}').");
        return false;
    }

    private void Launch(AudioVoice voice) => voice.Handle = Audio.Device.Play(voice.Clip, SettingsFor(voice));

    private VoiceSettings SettingsFor(AudioVoice voice) =>
        new(Audio.VolumeFor(this, voice.VolumeScale), Math.Max(0f, Pitch), Audio.PanFor(this), !voice.IsOneShot && Loop);

    private void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        if (_main is not null)
        {
            SetPaused(_main, paused);
        }
        foreach (var voice in _oneShots)
        {
            SetPaused(voice, paused);
        }
    }

    private void SetPaused(AudioVoice voice, bool paused)
    {
        if (!voice.HasStarted)
        {
            return;
        }
        if (paused)
        {
            Audio.Device.Pause(voice.Handle);
        }
        else
        {
            Audio.Device.Resume(voice.Handle);
        }
    }

    private void Silence(AudioVoice? voice)
    {
        if (voice is { HasStarted: true, Ended: false })
        {
            Audio.Device.Stop(voice.Handle);
        }
        if (voice is not null)
        {
            voice.Ended = true;
        }
    }

    /// <summary>Start of the frame: delays count down and playback moves on by the unscaled frame time.</summary>
    internal void Advance(float unscaledDelta)
    {
        if (IsPaused)
        {
            return;
        }
        if (_main is { Ended: false } main)
        {
            AdvanceVoice(main, unscaledDelta);
        }
        foreach (var voice in _oneShots)
        {
            AdvanceVoice(voice, unscaledDelta);
        }
        _oneShots.RemoveAll(v => v.Ended);
    }

    private void AdvanceVoice(AudioVoice voice, float delta)
    {
        if (!voice.HasStarted)
        {
            // A delay that ends within this frame starts the clip and plays the frame's remainder.
            if (voice.Delay > delta + DelayTolerance)
            {
                voice.Delay -= delta;
                return;
            }
            delta = Math.Max(0f, delta - voice.Delay);
            Launch(voice);
        }
        voice.Time += delta * Math.Max(0f, Pitch);
        var length = voice.Clip.Length;
        var loops = !voice.IsOneShot && Loop;
        if (voice.Clip.IsLengthKnown ? voice.Time < length : Audio.Device.IsPlaying(voice.Handle))
        {
            return;
        }
        if (loops && voice.Clip.IsLengthKnown)
        {
            voice.Time %= length;
            return;
        }
        Silence(voice);
    }

    /// <summary>End of the frame: the device hears this frame's volume, pitch and pan.</summary>
    internal void PushSettings()
    {
        // Plain loops: this runs for every source every frame.
        if (_main is not null)
        {
            PushSettings(_main);
        }
        foreach (var voice in _oneShots)
        {
            PushSettings(voice);
        }
    }

    private void PushSettings(AudioVoice voice)
    {
        if (voice is { HasStarted: true, Ended: false })
        {
            Audio.Device.Set(voice.Handle, SettingsFor(voice));
        }
    }

    protected internal override void OnEnable()
    {
        Audio.AddSource(this);
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        Audio.RemoveSource(this);
    }
}
