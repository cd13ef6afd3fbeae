using Core.Systems;
using Engine;

/// <summary>
/// A sound set up on an object (rain, steam vents): one clip or a random pick, looped or once, with
/// one-second fades. Its source plays through its group's mixer channel, so the pause snapshot and the
/// player's group switches reach a loop that is already playing.
/// </summary>
public sealed class QvAudioSource : Component
{
    public const float FadeTime = 1f;
    public const float AutoDestroyMargin = 0.5f;

    /// <summary>Differences below this are not worth a fade, and delays below it are none.</summary>
    private const float Tolerance = 0.01f;

    public AudioClip? clip;
    public AudioClip[] randomClips = [];
    public float volume = 1f;
    public float delay;
    public bool loop;
    public bool playOnAwake;
    public bool autoDestroy;
    public bool effect3d;
    public SoundGroup soundGroup = SoundGroup.EFFECT;

    private AudioSource? _audioSource;
    private Routine? _fade;

    public AudioSource? Source => _audioSource;

    protected override void Awake()
    {
        if (playOnAwake)
        {
            Play(true);
        }
    }

    public void Play(bool withAutoDelay)
    {
        if (!Game.IsGroupSoundEnabled(soundGroup))
        {
            if (autoDestroy)
            {
                Destroy(this);
            }
            return;
        }
        var source = EnsureSource();
        source.Mute = false;
        if (withAutoDelay && delay > Tolerance)
        {
            source.PlayDelayed(delay);
        }
        else
        {
            if (SceneObject.ActiveInHierarchy && MathF.Abs(source.Volume - volume) > Tolerance)
            {
                Fade(FadeTime, volume);
            }
            source.Play();
        }
        if (autoDestroy)
        {
            Destroy(this, (source.Clip?.Length ?? 0f) + delay + AutoDestroyMargin);
        }
    }

    public void Stop() => _audioSource?.Stop();

    /// <summary>Fades to silence and keeps playing, so a later play fades back up.</summary>
    public void SmoothStop()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Fade(FadeTime, 0f);
        }
    }

    /// <summary>Starts a fade of the source's volume (scaled time); a newer fade replaces one still running.</summary>
    public Routine Fade(float duration, float targetVolume)
    {
        StopRoutine(_fade);
        _fade = StartRoutine(Fading(EnsureSource(), duration, targetVolume));
        return _fade;
    }

    private static IEnumerator<Wait> Fading(AudioSource source, float duration, float targetVolume)
    {
        foreach (var volume in SoundSystem.FadeSteps(source.Volume, targetVolume, duration))
        {
            source.Volume = volume;
            yield return Wait.Frame;
        }
        source.Volume = targetVolume;
    }

    private AudioSource EnsureSource()
    {
        if (IsAlive(_audioSource))
        {
            return _audioSource!;
        }
        var source = AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.Volume = volume;
        source.Clip = randomClips.Length > 0 ? randomClips[GameRandom.Range(0, randomClips.Length)] : clip;
        source.SpatialBlend = effect3d ? 1f : 0f;
        source.OutputGroup = SoundSystem.ChannelOf(soundGroup);
        _audioSource = source;
        return source;
    }
}
