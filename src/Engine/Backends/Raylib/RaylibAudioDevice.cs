/*
 * Turns the engine's voice calls into Raylib playback, with integer handles naming the voices.
 * Play takes a handle, Start chooses between a stream and a sound alias, and Apply pushes volume,
 * pitch and pan onto the result; later calls find the voice by its handle. Update has to run
 * regularly while music plays, because it feeds the streams. A voice stays in the table after its
 * clip ends, until Stop or Dispose releases it.
 */
using Engine.Backends.Headless;
using R = Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// The sound card through Raylib. Short clips are loaded once as sounds and each voice plays an
/// alias of them (so one clip can overlap itself); looping, long or unknown-length clips stream
/// as music, one stream per voice. Open() falls back to the null device when no card answers.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Clips longer than this stream instead of being held in memory.</summary>
    private const float StreamAbove = 10f;

    /// <summary>
    /// A null value records a clip that failed to load, so the file is not read again for it.
    /// </summary>
    private readonly Dictionary<AudioClip, R.Sound?> _sounds = [];
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// File paths that failed as a sound or as a stream; Start checks here before touching the
    /// disk.
    /// </summary>
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private int _nextHandle = 1;
    private bool _disposed;

    private RaylibAudioDevice()
    {
    }

    public bool IsAudible => true;

    /// <summary>Opens the default sound card, or gives a silent null device (with one warning) when there is none.</summary>
    public static IAudioDevice Open()
    {
        if (!SoundCardProbe.Present())
        {
            Log.Warning("No sound card or sound server found: the game runs silent.");
            return new NullAudioDevice();
        }
        try
        {
            R.Raylib.InitAudioDevice();
            // InitAudioDevice does not throw when no card answers, so readiness is asked for
            // separately; only a missing native library or entry point ends in the catch below.
            if (R.Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioDevice();
            }
            Log.Warning("No sound card answered: the game runs silent.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The audio library could not be loaded ({e.Message}): the game runs silent.");
        }
        return new NullAudioDevice();
    }

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        // The handle is used up even when nothing could start. Set, Pause, Resume and Stop then
        // find no entry for it and do nothing, so callers need no special case.
        var handle = _nextHandle++;
        var voice = Start(clip, settings);
        if (voice is not null)
        {
            _voices[handle] = voice;
            Apply(voice, settings);
        }
        return handle;
    }

    public void Set(int voice, VoiceSettings settings)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            Apply(v, settings);
        }
    }

    public void Pause(int voice)
    {
        // An unknown or already paused voice is left alone, which makes repeated calls harmless;
        // Resume mirrors this.
        if (!_voices.TryGetValue(voice, out var v) || v.Paused)
        {
            return;
        }
        v.Paused = true;
        if (v.IsStream)
        {
            R.Raylib.PauseMusicStream(v.Music);
        }
        else
        {
            R.Raylib.PauseSound(v.Sound);
        }
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused)
        {
            return;
        }
        v.Paused = false;
        if (v.IsStream)
        {
            R.Raylib.ResumeMusicStream(v.Music);
        }
        else
        {
            R.Raylib.ResumeSound(v.Sound);
        }
    }

    public void Stop(int voice)
    {
        // Removing the entry before releasing it means a second Stop with the same handle cannot
        // unload the voice twice.
        if (_voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    /// <summary>Voices whose clip could not be loaded count as playing: the engine's timeline ends them.</summary>
    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return false;
        }
        // Paused is tested first because Raylib reports a paused sound or stream as not playing,
        // which would look like the clip's end.
        return v.Paused || (v.IsStream ? R.Raylib.IsMusicStreamPlaying(v.Music) : R.Raylib.IsSoundPlaying(v.Sound));
    }

    public void Update()
    {
        foreach (var v in _voices.Values)
        {
            // Raylib decodes music piece by piece, and a stream that is not refilled in time falls
            // silent. Sounds are wholly in memory and need no feeding.
            if (v.IsStream && !v.Paused)
            {
                R.Raylib.UpdateMusicStream(v.Music);
            }
        }
    }

    private Voice? Start(AudioClip clip, VoiceSettings settings)
    {
        if (clip.FilePath is null || _failed.Contains(clip.FilePath))
        {
            return null;
        }
        // A one-shot clip of known length 10 s is still held in memory, while one of 10.5 s
        // streams. Looping clips stream whatever their length, since looping is set on the music.
        if (settings.Loop || !clip.IsLengthKnown || clip.Length > StreamAbove)
        {
            var music = R.Raylib.LoadMusicStream(clip.FilePath);
            if (!R.Raylib.IsMusicValid(music))
            {
                Failed(clip);
                return null;
            }
            // Music is a struct, so this must be set before it is copied into the voice.
            music.Looping = settings.Loop;
            var stream = new Voice { IsStream = true, Music = music };
            R.Raylib.PlayMusicStream(music);
            return stream;
        }
        if (SoundOf(clip) is not { } sound)
        {
            return null;
        }
        // The alias has its own playback state but shares the samples of the cached sound, which
        // must therefore outlive it.
        var alias = R.Raylib.LoadSoundAlias(sound);
        R.Raylib.PlaySound(alias);
        return new Voice { Sound = alias };
    }

    private R.Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var cached))
        {
            return cached;
        }
        var sound = R.Raylib.LoadSound(clip.FilePath!);
        R.Sound? result = R.Raylib.IsSoundValid(sound) ? sound : null;
        if (result is null)
        {
            Failed(clip);
        }
        _sounds[clip] = result;
        return result;
    }

    private void Failed(AudioClip clip)
    {
        // Add returns false for a path already in the set, which limits the warning to one per
        // file.
        if (_failed.Add(clip.FilePath!))
        {
            Log.Warning($"The sound card could not load '{clip.ResourcePath}'; it plays silent.");
        }
    }

    // Raylib pans from 1 (left) through 0.5 (centre) to 0 (right).
    private static void Apply(Voice v, VoiceSettings settings)
    {
        // Maps the engine's -1 to 1 onto Raylib's reversed scale: -1 gives 1, 0 gives 0.5 and 1
        // gives 0. The pitch below is kept at 0.01 or more, so zero or negative values never reach
        // Raylib.
        var pan = 0.5f - (Math.Clamp(settings.Pan, -1f, 1f) / 2f);
        var pitch = Math.Max(0.01f, settings.Pitch);
        if (v.IsStream)
        {
            v.Music.Looping = settings.Loop;
            R.Raylib.SetMusicVolume(v.Music, settings.Volume);
            R.Raylib.SetMusicPitch(v.Music, pitch);
            R.Raylib.SetMusicPan(v.Music, pan);
        }
        else
        {
            R.Raylib.SetSoundVolume(v.Sound, settings.Volume);
            R.Raylib.SetSoundPitch(v.Sound, pitch);
            R.Raylib.SetSoundPan(v.Sound, pan);
        }
    }

    private static void Release(Voice v)
    {
        if (v.IsStream)
        {
            R.Raylib.StopMusicStream(v.Music);
            R.Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            R.Raylib.StopSound(v.Sound);
            R.Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        // Voices go before the cached sounds because aliases use the sounds' samples, and the
        // device closes last because unloading still needs it.
        foreach (var v in _voices.Values)
        {
            Release(v);
        }
        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            if (sound is { } s)
            {
                R.Raylib.UnloadSound(s);
            }
        }
        _sounds.Clear();
        R.Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// IsStream tells which of Music and Sound is filled in; the other stays at its default. Music
    /// is a field so that Apply can change its Looping in place.
    /// </summary>
    private sealed class Voice
    {
        public bool IsStream;
        public bool Paused;
        public R.Music Music;
        public R.Sound Sound;
    }
}
