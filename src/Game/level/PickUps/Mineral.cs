using Engine;

/// <summary>A mineral the rover collects; its count is what a level's mineral total adds up.</summary>
public sealed class Mineral : Component
{
    public int count;
}
