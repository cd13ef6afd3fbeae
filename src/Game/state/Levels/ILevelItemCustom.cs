namespace Common;

/// <summary>
/// A level-item component that keeps values of its own in the level file. Every such component of one
/// object shares one map, so their keys must differ.
/// </summary>
public interface ILevelItemCustom
{
    /// <summary>Adds this component's keys and values; floats as floats, so they are written with a fraction.</summary>
    void Serialize(IDictionary<string, object?> data);

    /// <summary>Takes the values back; read them through <see cref="LevelItemData"/>, which accepts what the reader gives.</summary>
    void Deserialize(IDictionary<string, object?> data);
}
