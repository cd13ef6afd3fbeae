/*
 * Follows what happens after a finished level is confirmed with DoneLevel. The player goes through
 * the loading scene to the next level, or back to the main menu if that level has been passed
 * already. Each test plays a level in a LevelFixture, drives to the finish, and steps until the
 * expected scene or level appears.
 */
using Common;
using Core.Systems;
using Engine;
using Systems;

namespace RoverFrontier.Tests.level.Flow;

public sealed class LevelNavigationTests : IDisposable
{
    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Messages are closed before the drive, and the mineral count is set directly so the result
    /// does not depend on what the rover picks up.
    /// </summary>
    private void FinishAndDone(string level, int minerals)
    {
        _game.Play(level);
        _game.CloseMessages();
        _game.Loader.minerals = minerals;
        _game.DriveToFinish();
        LevelSystem.Current!.DoneLevel();
    }

    /// <summary>
    /// Waits for objects as well as the name, since a scene can be active before anything has been
    /// built in it.
    /// </summary>
    private void StepUntilScene(string scene) => _game.Test.StepUntil(() => LevelFixture.ActiveScene == scene && _game.Test.Engine.Scenes.Active.AllObjects().Any(), 300);

    [Fact]
    public void DoneGoesOnToTheNextLevelThroughTheLoadingScene()
    {
        FinishAndDone(LevelFixture.FirstLevel, 0);

        _game.Test.Step();
        Assert.Equal(LoadingManager.LoadingScene, LevelFixture.ActiveScene);
        // The loader may be missing while the loading scene runs; the null-conditional calls make
        // that count as not there yet.
        _game.Test.StepUntil(() => LevelLoader.Find()?.planetPoint?.GetFullUid() == "mars#dunes#2", 300);
    }

    [Fact]
    public void DoneGoesBackToTheMenuWhenTheNextLevelIsPassedAlready()
    {
        var next = LevelFixture.Level("mars#dunes#2");
        // A two-star record for the next level is enough to mark it as passed before the first one
        // is finished.
        _game.Session.UpdateLevel(next, (record, _) => record.SetPassing(_game.Session.GetRover(true)!, new GameSessionDataLevelPassing { starCount = 2 }));

        FinishAndDone(LevelFixture.FirstLevel, 0);

        StepUntilScene(LoadingManager.MainMenuScene);
    }

    [Fact]
    public void AOneStarFinishOfARateUsLevelAsksNothingAndGoesOn()
    {
        // Rust Canyon 8 asks for a rating after two stars or more; a badly hit rover gets one.
        _game.Play("mars#canyon#8");
        _game.CloseMessages();
        _game.Rover.ApplyDamage(_game.Rover.MaxHealth * 9 / 10, null);
        _game.Loader.minerals = 0;
        _game.DriveToFinish();
        Assert.Equal(1, _game.Stored<int>("stars"));

        LevelSystem.Current!.DoneLevel();
        _game.Test.Step();

        // Inactive dialogs are searched too, so a rating question that was created but not yet
        // shown would also fail the test.
        Assert.Empty(EngineObject.FindAll<SimpleDialog>(includeInactive: true));
        _game.Test.StepUntil(() => LevelLoader.Find()?.planetPoint?.GetFullUid() == "mars#highlands#9", 300);
    }
}
