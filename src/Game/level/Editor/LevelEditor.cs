using Engine;
using Systems;

/// <summary>A developers' shortcut: when it starts, its level opens at once in the level scene, without the loading scene.</summary>
public sealed class LevelEditor : Component
{
    public PlanetPointType? planetPoint;

    protected override void Start()
    {
        if (planetPoint is not null)
        {
            LevelLoader.LoadAsScene(planetPoint, false);
        }
        else
        {
            Log.Warning("The level editor has no level to open.");
        }
    }
}
