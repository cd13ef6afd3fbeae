/*
 * Loads the level editor scene and checks that three frames later the level scene is active on the
 * first level, with a rover present and two attempts counted in the session.
 */
using Engine.Backends.Headless;
using Systems;

namespace RoverFrontier.Tests.scenes;

public sealed class LevelEditorSceneTests : IDisposable
{
    private readonly TestEngine _engine;

    public LevelEditorSceneTests()
    {
        // Static game state outlives a test, so it is cleared before the engine is made and again
        // on disposal.
        ProcessState.ResetAll();
        _engine = GameTestEngine.Create();
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _engine.Dispose();
    }

    [Fact]
    public void OnAFreshDataFolderTheEditorStartsAGameAndOpensTheFirstLevel()
    {
        _engine.LoadScene(LevelEditorScene.Name);
        _engine.Step(3);

        Assert.Equal(LevelScene.Name, Engine.SceneManager.ActiveScene.Name);
        var point = LevelLoader.Find()!.planetPoint!;
        Assert.Equal("mars#dunes#1", point.GetFullUid());
        Assert.NotNull(Rover.Current);
        // One attempt counted by the editor's loader, one by the level's.
        Assert.Equal(2, Game.currentSession!.GetLevelResult(point).attempts);
    }
}
