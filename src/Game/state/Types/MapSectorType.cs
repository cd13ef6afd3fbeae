using Core.Common;
using Engine;

namespace Types;

public enum MapSectorDifficult
{
    VERY_EASY = 0,
    EASY = 1,
    MEDIUM = 2,
    HARD = 3,
    VERY_HARD = 4,
    ANY = 5,
}

/// <summary>A kind of map sector a level can generate: its difficulty and the layouts it picks from.</summary>
[AssetInfo(Name = "MapSectorType", ResourcePath = "MapSectorTypes", IdField = "Code")]
public sealed class MapSectorType : DataAsset
{
    public string Code = "";
    public float MinDistance = 0.5f;
    public MapSectorDifficult Difficult = MapSectorDifficult.MEDIUM;
    public List<LevelFeatureType> Features = [];
    public MapSectorPrototype[] Prototypes = [];
}

/// <summary>One sector layout of a kind, with how many of it a stack may hold.</summary>
public struct MapSectorPrototype
{
    public SceneObject? prototype;
    public int count;
    public int maxCount;
    public bool vertical;
}
