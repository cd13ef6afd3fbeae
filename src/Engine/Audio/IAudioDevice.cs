namespace Engine;

/// <summary>How one voice should sound now: gain 0..1 after the mixer, pitch, pan -1 (left) to 1 (right).</summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, float Pan, bool Loop);

/// <summary>
/// The sound card, as the audio system drives it: voices started, adjusted, paused and stopped by
/// handle. The engine keeps the timeline; the device only says when a voice of unknown length ended.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when nothing reaches a speaker (headless, or no sound card).</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice and returns its handle (never 0).</summary>
    int Play(AudioClip clip, VoiceSettings settings);

    void Set(int voice, VoiceSettings settings);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    /// <summary>Whether the voice is still going (a paused voice is); false once it ended or was stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once a frame: keeps streams fed.</summary>
    void Update();
}
