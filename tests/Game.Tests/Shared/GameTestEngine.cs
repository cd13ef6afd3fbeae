using Engine.Backends.Headless;
using Systems;

namespace RoverFrontier.Tests;

/// <summary>The game's headless engine for tests, set up as the host sets up its own.</summary>
internal static class GameTestEngine
{
    /// <summary>A test engine prepared as the host prepares its own, before anything loads the data assets.</summary>
    public static TestEngine Create(string? assetsRoot = null, string? dataPath = null)
    {
        var test = new TestEngine(assetsRoot, dataPath);
        GameSetUp.Prepare(test.Engine);
        return test;
    }

    /// <summary>A prepared test engine in an empty scene of that name, with the shipped game started afresh.</summary>
    public static TestEngine StartedIn(string scene)
    {
        var test = Create();
        test.Register(scene, _ => { });
        test.LoadScene(scene);
        ProcessState.ResetAll();
        Game.Initialize();
        return test;
    }
}
