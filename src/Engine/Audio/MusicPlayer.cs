namespace Engine;

/// <summary>
/// Plays one looping piece at a time through the "Music" group and cross-fades to the next. Two
/// sources on the object take turns; fades run on unscaled time, so a change made while the game
/// is paused still completes. Asking for the piece already playing changes nothing.
/// </summary>
public sealed class MusicPlayer : Component
{
    public float Volume = 1f;

    /// <summary>Seconds the old piece takes to fade out while the new one fades in.</summary>
    public float CrossFade = 1f;

    public string OutputGroup = AudioMixer.MusicGroup;

    private AudioSource? _current;
    private AudioSource? _other;

    /// <summary>The piece playing or fading in; null when silent or fading out to silence.</summary>
    public AudioClip? Clip { get; private set; }

    public void Play(AudioClip? clip)
    {
        if (clip is null)
        {
            Stop();
            return;
        }
        if (ReferenceEquals(clip, Clip))
        {
            return;
        }
        Clip = clip;
        EnsureSources();
        (_current, _other) = (_other!, _current!);
        FadeOut(_other);
        Tween.Kill(_current);
        _current.Clip = clip;
        _current.Volume = CrossFade > 0f ? 0f : Volume;
        _current.Play();
        Fade(_current, Volume, stopAtEnd: false);
    }

    /// <summary>Fades the piece out to silence.</summary>
    public void Stop()
    {
        Clip = null;
        if (_current is not null)
        {
            FadeOut(_current);
        }
    }

    private void EnsureSources()
    {
        if (_current is not null)
        {
            return;
        }
        _current = NewSource();
        _other = NewSource();
    }

    private AudioSource NewSource()
    {
        var source = AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.OutputGroup = OutputGroup;
        return source;
    }

    private void FadeOut(AudioSource source)
    {
        Tween.Kill(source);
        if (source.IsPlaying)
        {
            Fade(source, 0f, stopAtEnd: true);
        }
    }

    private void Fade(AudioSource source, float volume, bool stopAtEnd)
    {
        if (CrossFade <= 0f)
        {
            source.Volume = volume;
            if (stopAtEnd)
            {
                source.Stop();
            }
            return;
        }
        var tween = Tween.To(() => source.Volume, v => source.Volume = v, volume, CrossFade)
            .SetEase(Ease.Linear).SetUnscaled().SetTarget(source);
        if (stopAtEnd)
        {
            tween.OnComplete(source.Stop);
        }
    }
}
