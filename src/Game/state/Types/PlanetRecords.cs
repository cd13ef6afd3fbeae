using Engine;

namespace Types;

/// <summary>A planet's ground: camera effects and its rocks.</summary>
[Serializable]
public sealed class PlanetLandscape
{
    public SceneObject[] CameraEffects = [];
    public float RockDamageRandomFactor;
    public SceneObject[] BigRocks = [];
    public SceneObject[] MediumRocks = [];
    public SceneObject[] SmallRocks = [];
}

/// <summary>What a planet adds to its levels.</summary>
[Serializable]
public sealed class PlanetPerks
{
    /// <summary>Raises the reward of the planet's levels.</summary>
    public float RewardBonusFactor;
}
