using Engine;

namespace Common;

/// <summary>The hook on the finish line: tells the rover it has arrived. The loader places it beyond the level's end.</summary>
public sealed class LevelFinish : Component
{
    public void Finish()
    {
        if (Rover.Current is { } rover)
        {
            rover.Finish();
        }
        else
        {
            Log.Warning("Failed to finish, current rover is NULL");
        }
    }
}
