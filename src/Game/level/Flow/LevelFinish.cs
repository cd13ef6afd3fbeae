using Engine;

namespace Common;

/// <summary>The hook on the finish line: tells the rover it has arrived. The loader places it beyond the level's end.</summary>
public sealed class LevelFinish : Component
{
}
