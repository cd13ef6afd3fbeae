/*
 * Covers opening a level: placing its items, counting attempts, starting the rover, and handling
 * unreadable files, assistance and generated levels. Most tests take a shipped level from the
 * fixture or make one with TestLevel, load it as a scene and step a few frames before looking at
 * the result. The fixture holds the engine, session and log that these checks share. Attempts
 * build up in the session across loads within a test, so the order of the loads matters.
 */
using Common;
using Core.Systems;
using Engine;
using Systems;

namespace RoverFrontier.Tests.level.Loading;

public sealed class LevelLoaderTests : IDisposable
{
    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>A level of the first region whose file is the given text (none: no file at all).</summary>
    private PlanetPointType TestLevel(string uid, string? file, Action<PlanetPointType>? setUp = null)
    {
        // The new point borrows the region of the fixture's level, so it has a planet and region
        // to belong to without a shipped file of its own.
        var region = LevelFixture.Level().Region!;
        var point = new PlanetPointType { Uid = uid, Region = region };
        setUp?.Invoke(point);
        // The text is registered under the path derived from the point, after setUp has run. With
        // null nothing is registered, which is how a test gets a missing file.
        if (file is not null)
        {
            _game.Test.Engine.Assets.Register(LevelManager.FileOf(point), new TextAsset(file));
        }
        return point;
    }

    [Fact]
    public void ALevelsItemsGoUnderTheLoaderAndTheFinishBeyondItsDistance()
    {
        var point = TestLevel("items", """
            { "items": [ { "t": "Levels/Finish", "xy": [ 0.0, 10.0 ] }, { "t": "Levels/Finish", "xy": [ 1.0, 30.5 ] },
                         { "t": "Levels/Finish", "xy": [ -1.0, 20.0 ] } ] }
            """);

        LevelLoader.LoadAsScene(point, false);
        _game.Test.Step(2);

        var loader = _game.Loader;
        // The farthest item, at 30.5, gives 30, although the last one listed is at 20. The fourth
        // child is the added finish, 6 beyond that distance, and the load itself counts as the
        // first attempt.
        Assert.Equal(30f, loader.distance);
        Assert.Equal(4, loader.Transform.ChildCount);
        Assert.Equal(36f, loader.Transform.GetChild(3).Position.Y);
        Assert.Equal(1, _game.Session.GetLevelResult(point).attempts);
    }

    [Fact]
    public void OpeningALevelMakesTheTyreMarksForADriveAcrossTheViewBeforeTheRoverRides()
    {
        _game.Play();

        var spawners = _game.Rover.GetComponentsInChildren<TrackSpawner>(includeInactive: true);
        // About a view's height of marks each (the view is 10 units tall, a mark falls every 0.06).
        Assert.NotEmpty(spawners);
        // 10 / 0.06 is about 167 marks, which the range brackets.
        Assert.All(spawners, spawner => Assert.InRange(spawner.PoolCount, 150, 170));
        // Each spawner dropped its first mark from the pool: none was made in play.
        Assert.Equal(spawners.Sum(spawner => spawner.PoolCount) + EngineObject.FindAll<Track>().Count,
            EngineObject.FindAll<Track>(includeInactive: true).Count);
    }

    /// <summary>
    /// The first case has no file and the second has text cut off in the middle of its JSON; both
    /// must end the same way.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"items\": [ { \"t\": ")]
    public void ALevelThatCannotBeReadIsLeftForTheMainMenuWithAToast(string? file)
    {
        var point = TestLevel("broken", file);

        LevelLoader.LoadAsScene(point, false);
        _game.Test.Step(2);

        Assert.Null(Rover.Current);
        Assert.Contains(_game.Log.Errors, e => e.Contains("cannot be read", StringComparison.Ordinal));
        Assert.Contains(EngineObject.FindAll<UINotificationItem>(includeInactive: true), t => t.text == LevelLoader.LevelNotLoadedText);
        // The return to the menu is not immediate, so it is awaited, with a limit that fails the
        // test if it does not come.
        _game.Test.StepUntil(() => LevelFixture.ActiveScene == LoadingManager.MainMenuScene, 400);
    }

    [Fact]
    public void ALevelWithItsIntroductionHoldsTheRoverUntilTheFirstTapAndTheNextAttemptStartsByItself()
    {
        _game.Play();
        Assert.True(_game.Rover.IsLocked);
        // The introduction is absent at 0.4 s and open at 0.6 s, which brackets its delay. Closing
        // it does not set the rover riding.
        _game.Test.StepSeconds(0.4f);
        Assert.Empty(EngineObject.FindAll<ControlCenter>(includeInactive: true));
        _game.Test.StepSeconds(0.2f);
        Assert.Single(EngineObject.FindAll<ControlCenter>(includeInactive: true));
        _game.CloseMessages();
        Assert.False(_game.Rover.IsRiding);

        // Loading the same level again makes a second attempt, which rides without a message or a
        // tap. The fixture's rover is read afresh afterwards, since the load brings a new scene.
        LevelLoader.LoadAsScene(LevelFixture.Level(), false);
        _game.Test.Step(3);
        _game.Test.StepSeconds(0.25f);
        Assert.True(_game.Rover.IsRiding);
        // The automatic start sends the rover to a target 20 units ahead of it, compared to one
        // decimal.
        Assert.Equal(_game.Rover.Transform.Position.Y + 20f, _game.Rover.LastSendTarget.Y, 1);
    }

    [Fact]
    public void ARoverModelWithoutASpecialActionLosesItsButton()
    {
        _game.Play();
        _game.Test.Step();

        // A destroyed panel can still be a non-null reference, so the pattern turns a dead one
        // into null and accepts either form of absence.
        Assert.Null(_game.Loader.roverSpecialActionPanel is { } panel && EngineObject.IsAlive(panel) ? panel : null);
        Assert.Equal(RoverPerk.NONE, _game.Rover.Type.Perks.MainPerk);
    }

    [Fact]
    public void AssistanceIsOffBelowItsAttemptsOnFromThemAndNeverOnAPassedLevel()
    {
        var point = TestLevel("help", """{ "items": [] }""", p => p.Cheats = new PlanetPointCheats { Enabled = true, WhenFailAttempts = 3 });
        // Each load adds an attempt. With 2 on record the first load makes it 3 and gives no help;
        // the second starts from 3, meets the threshold and logs 4.
        _game.Session.UpdateLevel(point, (record, _) => record.attempts = 2);
        LevelLoader.LoadAsScene(point, false);
        _game.Test.Step(2);
        Assert.DoesNotContain(_game.Log.Infos, l => l.StartsWith("Enable level cheats", StringComparison.Ordinal));

        LevelLoader.LoadAsScene(point, false);
        _game.Test.Step(2);
        Assert.Contains("Enable level cheats [PlanetPointCheats], attempts = 4", _game.Log.Infos);

        // The attempts are now past the threshold, so the recorded pass is what keeps assistance
        // off.
        _game.Session.UpdateLevel(point, (record, _) => record.SetPassing(_game.Rover.Type, new GameSessionDataLevelPassing { starCount = 1 }));
        // The log still holds the line from the earlier load, so the check skips what was there
        // before this one.
        var before = _game.Log.Infos.Count;
        LevelLoader.LoadAsScene(point, false);
        _game.Test.Step(2);
        Assert.DoesNotContain(_game.Log.Infos.Skip(before), l => l.StartsWith("Enable level cheats", StringComparison.Ordinal));
    }

    [Fact]
    public void AGeneratorMarkedGeneratedBuildsItsLevelInsteadOfAFile()
    {
        var obj = new SceneObject("Generated Level");
        // Kept inactive until the generator and the loader are wired together, so that the loader
        // does not start without its generator.
        obj.SetActive(false);
        var generator = obj.AddComponent<LevelGenerator>();
        generator.generated = true;
        generator.blockPrefab = Resources.Load<SceneObject>("Levels/MapSector");
        var loader = obj.AddComponent<LevelLoader>();
        loader.levelGenerator = generator;
        obj.SetActive(true);
        _game.Test.Step(2);

        Assert.Equal(4, loader.level.Items.Count);
        Assert.True(loader.distance > 0f);
        // No level was chosen here, yet the loader must settle on a point in the same region as
        // the fixture's level.
        Assert.Same(LevelFixture.Level().Region, loader.planetPoint!.Region);
        Assert.NotNull(Rover.Current);
    }
}
