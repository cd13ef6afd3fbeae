/*
 * Loads the level generator scene through a LevelFixture and checks that the level the generator
 * builds is the one the loader plays and the one written to disk. One test drives that level to
 * its finish; the other restarts it and expects a fresh loader under the same scene name. Both end
 * by requiring a log without errors, so an error logged on the way fails them even if the final
 * state looks right.
 */
using System.Numerics;
using Behaviour;
using Common;
using Engine;
using RoverFrontier.Tests.level;
using Systems;
using Types;

namespace RoverFrontier.Tests.scenes;

public sealed class LevelGeneratorSceneTests : IDisposable
{
    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheSceneWritesTheGeneratedLevelAndPlaysItToItsFinish()
    {
        _game.Test.LoadScene(LevelGeneratorScene.Name);
        _game.Test.Step(3);

        var loader = _game.Loader;
        var generator = EngineObject.FindFirst<LevelGenerator>()!;
        Assert.Same(generator, loader.levelGenerator);
        var blocks = generator.GetComponentsInChildren<MapSector>();
        Assert.Equal([MapSectorDifficult.VERY_EASY, MapSectorDifficult.EASY, MapSectorDifficult.MEDIUM, MapSectorDifficult.EASY], blocks.Select(b => b.Difficult));
        Assert.All(blocks, b => Assert.NotEmpty(b.objects));
        // The distance runs 5 units past the last block's position: a last block at Y 30 gives 35.
        Assert.Equal(blocks[^1].Transform.Position.Y + 5f, loader.distance);
        Assert.Same(Game.currentSession!.GetPlanet()!.GetFirstRegion(), loader.planetPoint!.Region);

        // The file lies in the data directory and holds the level being played.
        Assert.StartsWith(_game.Test.DataPath, generator.OutputFile, StringComparison.Ordinal);
        var written = new LevelManager().Deserialize(generator.OutputFile);
        Assert.False(written.Invalid);
        Assert.Equal(loader.level.Items.Count, written.Items.Count);

        _game.CloseMessages();
        // Position and fuel are read before the tap, because the checks after it compare against
        // these two values.
        var start = _game.Rover.Transform.Position.Y;
        var energy = _game.Rover.FuelAmount;
        _game.Test.Tap(new Vector2(270f, 300f));
        _game.Test.StepSeconds(1f);
        Assert.True(_game.Rover.Transform.Position.Y > start + 0.5f, $"the rover stayed at {_game.Rover.Transform.Position}");
        Assert.True(_game.Rover.FuelAmount < energy);

        _game.DriveToFinish();
        Assert.True(LevelSystem.Current!.ended);
        Assert.Contains(EngineObject.FindAll<MenuPage>(includeInactive: true), p => p.code == MenuController.FinishPage && p.SceneObject.ActiveInHierarchy);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void ARestartGeneratesAndPlaysANewLevelInTheSameScene()
    {
        _game.Test.LoadScene(LevelGeneratorScene.Name);
        _game.Test.Step(3);
        // The first loader is held here since the fixture's Loader is read again after the
        // restart, and a restart that kept the old object would otherwise pass unnoticed.
        var first = _game.Loader;

        LevelSystem.Current!.Restart();
        _game.Test.Step(3);

        Assert.Equal(LevelGeneratorScene.Name, LevelFixture.ActiveScene);
        Assert.NotSame(first, _game.Loader);
        Assert.False(_game.Loader.level.Invalid);
        Assert.NotNull(Rover.Current);
        Assert.Empty(_game.Log.Errors);
    }
}
