using Types;

namespace Behaviour;

/// <summary>One entry of a sector stack: how many sectors of which difficulty, and the sectors made for it.</summary>
[Serializable]
public sealed class MapSectorsItem
{
    public int Count = 1;

    public MapSectorDifficult Difficult = MapSectorDifficult.ANY;

    public MapSector?[]? instances;

    public void SetInstances(MapSector?[] sector) => instances = sector;

    /// <summary>Refills the entry's sectors with its difficulty (a designers' tool).</summary>
    public void Generate()
    {
        if (instances is null)
        {
            return;
        }
        foreach (var sector in instances)
        {
            if (sector is not null && !sector.IsDestroyed)
            {
                sector.Difficult = Difficult;
                sector.Generate();
            }
        }
    }

    public void Goto()
    {
    }
}
