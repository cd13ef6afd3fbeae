using Engine;

/// <summary>A cliff's parts, for the designers: its bridge and its picture. Nothing reads them in play.</summary>
public sealed class Cliff : Component
{
    public Transform? bridge;

    public SpriteRenderer? gfx;
}
