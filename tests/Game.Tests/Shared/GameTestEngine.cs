using Engine.Backends.Headless;

namespace RoverFrontier.Tests;

/// <summary>The game's headless engine for tests, set up as the host sets up its own.</summary>
internal static class GameTestEngine
{
    /// <summary>A test engine with the game's templates registered, before anything loads the data assets.</summary>
    public static TestEngine Create(string? assetsRoot = null, string? dataPath = null)
    {
        var test = new TestEngine(assetsRoot, dataPath);
        GameTemplates.Register(test.Engine);
        return test;
    }
}
