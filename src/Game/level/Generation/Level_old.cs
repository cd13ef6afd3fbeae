using Engine;

/// <summary>An older list of a level's blocks, in the order they were added; the generator keeps its own.</summary>
public sealed class Level_old : Component
{
    public List<SceneObject> blocks = [];

    public void AddBlock(SceneObject block) => blocks.Add(block);

    public SceneObject? GetLastBlock() => blocks.Count > 0 ? blocks[^1] : null;
}
