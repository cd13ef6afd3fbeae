using Core.Systems;
using Engine;

namespace Core.Audio;

/// <summary>One entry of the sound table: a clip, its channel and how far below full volume it plays.</summary>
[Serializable]
public sealed class OneSound
{
    public AudioClip? clip;
    public SoundGroup group;
    public float decreaseVolume;

    public AudioClip? Clip => clip;

    public SoundGroup Group => group;

    public float Volume => 1f - decreaseVolume;

    public override string ToString() => (clip?.Name ?? "") + " [" + group + "]";
}
