using Common;
using Core.Common;
using Engine;
using Types;

/// <summary>
/// A mineral group. Generated in a sector it stays empty, and its count pays nothing: levels place single
/// minerals, so the HUD's maximum is what can be collected.
/// </summary>
public sealed class Minerals : Component, ILevelItemCustom, IGenerator
{
    public int count;

    public List<Mineral> list = [];

    public void Serialize(IDictionary<string, object?> data) => data["count"] = count;

    public void Deserialize(IDictionary<string, object?> data)
    {
        if (data.TryGetInt("count", out var stored))
        {
            count = stored;
        }
    }

    public void Clear()
    {
        Utils.Clear(Transform);
        list = [];
    }

    public void Generate()
    {
        Clear();
        if (PlanetType.Current is null)
        {
            Log.Error("Failed to generate minerals, unknown planet");
        }
    }
}
