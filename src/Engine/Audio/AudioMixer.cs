namespace Engine;

/// <summary>
/// The engine's one mixer: "Master" with "UI", "Effects" and "Music" under it, and the snapshots
/// "Game" (everything at 0 dB) and "Paused" (effects and music lowered). Transitions blend the
/// linear gains in unscaled time, so pausing the game (time scale 0) still fades the sound.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroup = "Master";
    public const string UiGroup = "UI";
    public const string EffectsGroup = "Effects";
    public const string MusicGroup = "Music";
    public const string GameSnapshot = "Game";
    public const string PausedSnapshot = "Paused";

    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioSnapshot> _snapshots = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownGroupsWarned = new(StringComparer.Ordinal);
    private float _transitionTime;
    private float _transitionLength;

    public AudioMixer()
    {
        Master = new AudioMixerGroup(MasterGroup, null);
        _groups[MasterGroup] = Master;
        foreach (var name in new[] { UiGroup, EffectsGroup, MusicGroup })
        {
            _groups[name] = new AudioMixerGroup(name, Master);
        }
        AddSnapshot(GameSnapshot);
        AddSnapshot(PausedSnapshot).SetVolumeDb(EffectsGroup, -20f).SetVolumeDb(MusicGroup, -10f);
        CurrentSnapshot = GameSnapshot;
    }

    /// <summary>The running engine's mixer.</summary>
    public static AudioMixer Main => GameEngine.Current.System<AudioSystem>().Mixer;

    public AudioMixerGroup Master { get; }

    public IEnumerable<AudioMixerGroup> Groups => _groups.Values;

    /// <summary>The snapshot last transitioned to (it may still be blending in).</summary>
    public string CurrentSnapshot { get; private set; }

    public bool IsTransitioning => _transitionLength > 0f;

    public AudioMixerGroup? FindGroup(string name) => _groups.GetValueOrDefault(name);

    /// <summary>The named group; an unknown name plays through Master (warned once per name).</summary>
    public AudioMixerGroup Group(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return Master;
        }
        if (_groups.TryGetValue(name, out var group))
        {
            return group;
        }
        if (_unknownGroupsWarned.Add(name))
        {
            Log.Warning($"Unknown mixer group '{name}': playing through {MasterGroup}.");
        }
        return Master;
    }

    public AudioSnapshot AddSnapshot(string name)
    {
        var snapshot = new AudioSnapshot(name);
        _snapshots[name] = snapshot;
        return snapshot;
    }

    public AudioSnapshot? FindSnapshot(string name) => _snapshots.GetValueOrDefault(name);

    /// <summary>Blends every group toward the snapshot over unscaled seconds (at once for 0).</summary>
    public void TransitionTo(string snapshotName, float seconds)
    {
        if (!_snapshots.TryGetValue(snapshotName, out var snapshot))
        {
            Log.Warning($"Unknown mixer snapshot '{snapshotName}'.");
            return;
        }
        CurrentSnapshot = snapshotName;
        foreach (var group in _groups.Values)
        {
            group.Transition = (group.Volume, Decibels.ToLinear(snapshot.VolumeDb(group.Name)));
        }
        _transitionTime = 0f;
        _transitionLength = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        if (_transitionLength <= 0f)
        {
            FinishTransition();
        }
    }

    /// <summary>Once a frame, with the unscaled frame time.</summary>
    internal void Advance(float unscaledDelta)
    {
        if (_transitionLength <= 0f)
        {
            return;
        }
        _transitionTime += unscaledDelta;
        if (_transitionTime >= _transitionLength)
        {
            FinishTransition();
            return;
        }
        var t = _transitionTime / _transitionLength;
        foreach (var group in _groups.Values)
        {
            if (group.Transition is (var from, var to))
            {
                group.SetVolume(from + ((to - from) * t));
            }
        }
    }

    private void FinishTransition()
    {
        foreach (var group in _groups.Values)
        {
            if (group.Transition is (_, var to))
            {
                group.SetVolume(to);
                group.Transition = null;
            }
        }
        _transitionLength = 0f;
    }
}
