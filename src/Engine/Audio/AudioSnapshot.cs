namespace Engine;

/// <summary>A named set of group volumes the mixer can blend to; groups it does not name sit at 0 dB.</summary>
public sealed class AudioSnapshot
{
    private readonly Dictionary<string, float> _volumesDb = new(StringComparer.Ordinal);

    internal AudioSnapshot(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public AudioSnapshot SetVolumeDb(string group, float db)
    {
        _volumesDb[group] = db;
        return this;
    }

    public float VolumeDb(string group) => _volumesDb.GetValueOrDefault(group, 0f);
}
