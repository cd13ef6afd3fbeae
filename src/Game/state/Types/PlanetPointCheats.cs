/// <summary>A level's assistance after repeated failures.</summary>
[Serializable]
public sealed class PlanetPointCheats
{
    public bool Enabled;
    public int WhenFailAttempts;
    public float EnergyFactor = 1f;
    public float DamageFactor = 1f;
    public float RefuelFactor = 1f;
}
