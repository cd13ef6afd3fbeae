namespace Engine;

/// <summary>
/// A bus sources play through. Its volume is the snapshot's to drive; mute is the player's switch
/// and survives snapshot changes. A muted group keeps its sources playing, silently.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volume = 1f;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Linear gain 0..1. Setting it stops a snapshot transition from moving this group.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            SetVolume(value);
            Transition = null;
        }
    }

    public float VolumeDb
    {
        get => Decibels.FromLinear(_volume);
        set => Volume = Decibels.ToLinear(value);
    }

    public bool Mute { get; set; }

    /// <summary>The gain reaching the speakers: this group's and every parent's, 0 when any is muted.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * (Parent?.EffectiveVolume ?? 1f);

    internal (float From, float To)? Transition { get; set; }

    internal void SetVolume(float value) => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
