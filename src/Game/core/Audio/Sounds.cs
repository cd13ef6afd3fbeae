using Core.Systems;
using Engine;

namespace Core.Audio;

/// <summary>
/// The designers' sound table ("Data/Sounds"): effect names to clips, the mixer channel of each sound
/// group, and the levels of the mixer's snapshots. The mixer itself is the engine's one mixer.
/// </summary>
public sealed class Sounds : DataAsset
{
    public string uiSoundGroup = AudioMixer.UiGroup;
    public string effectSoundGroup = AudioMixer.EffectsGroup;
    public string musicSoundGroup = AudioMixer.MusicGroup;

    /// <summary>Snapshot levels laid over the mixer's own when a sound system takes charge.</summary>
    public List<SnapshotLevels> snapshots = [];

    [Setting] private Dictionary<string, OneSound> _clips = [];

    public AudioMixer AudioMixer => AudioMixer.Main;

    public string UiSoundGroup => uiSoundGroup;

    public string EffectSoundGroup => effectSoundGroup;

    public string MusicSoundGroup => musicSoundGroup;

    public IReadOnlyDictionary<string, OneSound> Clips => _clips;

    public OneSound? Get(string sfxName) => _clips.GetValueOrDefault(sfxName);

    /// <summary>The mixer channel a group plays through; anything unknown goes to the interface channel.</summary>
    public string ChannelOf(SoundGroup group) => group switch
    {
        SoundGroup.EFFECT => effectSoundGroup,
        SoundGroup.MUSIC => musicSoundGroup,
        _ => uiSoundGroup,
    };

    /// <summary>Writes the designers' snapshot levels into the mixer; groups a snapshot does not name sit at 0 dB.</summary>
    public void ApplySnapshots(AudioMixer mixer)
    {
        foreach (var levels in snapshots)
        {
            if (string.IsNullOrEmpty(levels.name))
            {
                continue;
            }
            var snapshot = mixer.AddSnapshot(levels.name);
            foreach (var (group, db) in levels.volumesDb)
            {
                snapshot.SetVolumeDb(group, db);
            }
        }
    }
}

/// <summary>A mixer snapshot's group volumes in decibels.</summary>
[Serializable]
public sealed class SnapshotLevels
{
    public string name = "";
    public Dictionary<string, float> volumesDb = [];
}
