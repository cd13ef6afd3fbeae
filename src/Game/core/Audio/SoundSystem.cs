using Core.Audio;
using Core.Common;
using Engine;

namespace Core.Systems;

/// <summary>
/// Plays the sound table's effects by name on scene objects, each through its group's mixer channel,
/// and applies the player's group switches. The first instance wins: a later one removes its own
/// component at the end of the frame and leaves its object. It is placed in each scene by the designers.
/// </summary>
public sealed partial class SoundSystem : Component
{
    public const float RefreshAgainAfter = 0.1f;
    public const float PauseTransition = 0.001f;
    public const float NormalTransition = 0.5f;

    private static SoundSystem? _current;

    /// <summary>The switchable channels under the sound system's own name; the same names and values as <see cref="SoundGroup"/>.</summary>
    public enum Group
    {
        EFFECT = 0,
        UI = 1,
        MUSIC = 2,
    }

    public Sounds? sounds;

    /// <summary>The live instance, if any.</summary>
    public static SoundSystem? Current => IsAlive(_current) ? _current : null;

    /// <summary>An untouched sound table: its channels are the mixer's own names.</summary>
    private static readonly Sounds DefaultTable = new();

    /// <summary>The mixer channel of a group: the table's when a sound system has one, else the mixer's own names.</summary>
    public static string ChannelOf(SoundGroup group) => (Current?.sounds ?? DefaultTable).ChannelOf(group);

    public bool IsGroupSoundEnabled(SoundGroup gr) => Game.IsGroupSoundEnabled(gr);

    protected override void Awake()
    {
        if (Current is not null)
        {
            Destroy(this);
            return;
        }
        _current = this;
        sounds?.ApplySnapshots(AudioMixer.Main);
    }

    protected override void Start()
    {
        if (_current != this)
        {
            return;
        }
        // Sources made while the scene starts are muted by the second pass.
        Refresh();
        Invoke(nameof(Refresh), RefreshAgainAfter);
    }

    protected override void OnDestroy()
    {
        if (_current == this)
        {
            _current = null;
        }
    }

    /// <summary>Plays a table entry on the target at the entry's volume; null when nothing plays.</summary>
    public AudioSource? PlayAt(string? soundFx, SceneObject target, float delay = 0f)
    {
        if (sounds is null || string.IsNullOrEmpty(soundFx))
        {
            return null;
        }
        var entry = sounds.Get(soundFx);
        if (entry is null)
        {
            Log.Warning("SoundFX '" + soundFx + "' is not found to play");
            return null;
        }
        var source = PlayAt(entry.Clip, target, entry.Group, delay);
        if (source is not null)
        {
            source.Volume = entry.Volume;
        }
        return source;
    }

    /// <summary>
    /// Plays a clip once on the target through the group's channel, at full volume; the source is removed
    /// when the clip and the delay are over (scaled time). Null when there is no clip or the group is off.
    /// </summary>
    public AudioSource? PlayAt(AudioClip? audioClip, SceneObject target, SoundGroup group, float delay = 0f)
    {
        if (audioClip is null || !Game.IsGroupSoundEnabled(group))
        {
            return null;
        }
        var source = target.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = audioClip;
        source.OutputGroup = ChannelOf(group);
        source.Loop = false;
        source.PlayDelayed(delay);
        StartRoutine(Utils.SetTimeout(() => Destroy(source), audioClip.Length + delay));
        return source;
    }

    /// <summary>Mutes every source on a group's channel whose group is switched off; nothing is stopped.</summary>
    public void Refresh()
    {
        var channels = new[] { SoundGroup.MUSIC, SoundGroup.EFFECT, SoundGroup.UI }
            .Select(g => (Channel: ChannelOf(g), On: Game.IsGroupSoundEnabled(g)))
            .ToArray();
        foreach (var source in FindAll<AudioSource>(includeInactive: true))
        {
            foreach (var (channel, on) in channels)
            {
                if (source.OutputGroup == channel)
                {
                    source.Mute = !on;
                    break;
                }
            }
        }
    }

    public void SwitchToPause() => AudioMixer.Main.TransitionTo(AudioMixer.PausedSnapshot, PauseTransition);

    public void SwitchToNormal() => AudioMixer.Main.TransitionTo(AudioMixer.GameSnapshot, NormalTransition);
}
