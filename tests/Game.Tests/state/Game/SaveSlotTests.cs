/*
 * Follows save slots through their life: listing at start-up, creating, naming, resuming, closing
 * and deleting. The fixture only writes its content when constructed, so a test can add saves,
 * preferences or planets before it calls Start. Tests then act on the static Game and check the
 * open session, the session list, the files and the remembered uid in Preferences. The counter
 * shows how many times onChangeSession was raised after StartCounting.
 */
using Common;
using Engine;

namespace RoverFrontier.Tests.state;

public sealed class SaveSlotTests : IDisposable
{
    private readonly GameFixture _game = new();
    private int _changes;

    public void Dispose()
    {
        // The event is static and would otherwise keep calling this instance after the test.
        // Removing a handler that was never added does nothing, so tests that don't count are fine
        // too.
        Game.onChangeSession -= Count;
        _game.Dispose();
    }

    private void Count() => _changes++;

    /// <summary>
    /// Called after the setup, so that the games opened there are not counted.
    /// </summary>
    private void StartCounting()
    {
        _changes = 0;
        Game.onChangeSession += Count;
    }

    /// <summary>
    /// Puts a save on disk without opening it as the current game.
    /// </summary>
    private static GameSession SessionNamed(string name)
    {
        var session = new GameSession(name);
        session.Save();
        return session;
    }

    [Fact]
    public void StartUpReadsTheContentAndTheSavesNewestFirst()
    {
        var older = SessionNamed("Old");
        // Sets a date far in the past so that the order does not hang on two saves made within
        // moments of each other.
        older.data.lastPlayedAt = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Local);
        older.Save();
        var newer = SessionNamed("New");

        _game.Start();

        Assert.True(Game.Initialized);
        Assert.Equal(["New", "Old"], Game.Sessions.Select(s => s.Name));
        Assert.Equal(["p1", "p2", "p3", "p4"], Game.planets!.Select(p => p.Uid));
        Assert.Equal(["energy", "mineral", "money", "planet"], Game.resources!.Select(r => r.Code));
        Assert.Same(_game.P1, Game.GetDefaultPlanetType());
        Assert.Equal("alpha", Game.GetDefaultRoverType()!.Uid);
        Assert.Null(Game.Session);
        Assert.Null(Game.FindPlanetPoint(null));
        Assert.Null(Game.FindPlanetPoint("p1#r1#nothing"));
        Assert.Equal(newer.Uid, Game.Sessions[0].Uid);
    }

    [Fact]
    public void ANewGameStartsOnTheDefaultPlanetWithTheDefaultRoverAndIsSaved()
    {
        _game.Start();
        StartCounting();

        var session = Game.NewGame();

        Assert.Equal("Mission A", session.Name);
        Assert.Same(session, Game.currentSession);
        Assert.True(session.opened);
        Assert.Equal(1, _changes);
        var saved = File.ReadAllText(session.GetSaveFilename());
        // The save starts with the UTF-8 byte order mark.
        Assert.Equal([0xEF, 0xBB, 0xBF], File.ReadAllBytes(session.GetSaveFilename())[..3]);
        Assert.Contains("\"version\": 1", saved, StringComparison.Ordinal);
        Assert.Contains($"\"uid\": \"{session.Uid}\"", saved, StringComparison.Ordinal);
        Assert.Contains("\"bases\": {}", saved, StringComparison.Ordinal);
        var read = GameSession.LoadFromFile(session.GetSaveFilename())!.data;
        // The energy resource is missing here, since the fixture declares it with Global false;
        // the other three start at zero.
        Assert.Equal(new Dictionary<string, float> { ["money"] = 0f, ["mineral"] = 0f, ["planet"] = 0f }, read.resourceValues);
        Assert.Equal(("p1", "alpha", "p1#r1#l1"), (read.planet, read.roverSelected["p1"], read.rovers["p1"][0].point));
        Assert.True(read.unlockedPlanets["p1"]);
        Assert.Single(Game.Sessions);
        // Creating a game does not make it the remembered one; resuming does, as a later test
        // checks.
        Assert.False(Preferences.HasKey(Game.LastSessionPreference));
    }

    /// <summary>
    /// Gaps are filled first, so with A and C taken the next name is B. The comparison is
    /// case-sensitive, so "mission a" leaves "Mission A" free. After F the letters jump to X.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Mission A")]
    [InlineData(new[] { "Mission A", "Mission C" }, "Mission B")]
    [InlineData(new[] { "mission a" }, "Mission A")]
    [InlineData(new[] { "Mission A", "Mission B", "Mission C", "Mission D", "Mission E", "Mission F" }, "Mission X")]
    public void GeneratedNamesAreTheFirstFree(string[] taken, string expected)
    {
        Game.gameSessions = [.. taken.Select(n => new GameSession(n))];

        Assert.Equal(expected, Game.GenerateNewGameName());
    }

    [Fact]
    public void AfterTheSingleCharactersComeNumbersThenUnknown()
    {
        var names = "ABCDEFXYZ0123456789".Select(c => "Mission " + c).ToList();
        Game.gameSessions = [.. names.Select(n => new GameSession(n))];
        Assert.Equal("Mission X1", Game.GenerateNewGameName());

        // Takes X1 to X9998, which uses up the numbered names and leaves only the fixed fallback.
        Game.gameSessions.AddRange(Enumerable.Range(1, 9998).Select(i => new GameSession("Mission X" + i)));
        Assert.Equal("Mission Unknown", Game.GenerateNewGameName());
    }

    [Fact]
    public void ResumingClosesTheOpenGameRemembersTheChoiceAndReadsTheFileAgain()
    {
        _game.Start();
        var first = Game.NewGame("First");
        Game.NewGame("Second");
        var listed = Game.Sessions.Single(s => s.Name == "First");
        // The list holds its own object for the save, not the one NewGame returned, so sessions
        // are matched by name or uid.
        Assert.NotSame(first, listed);
        StartCounting();

        Game.ResumeGame(listed);

        // One change for closing "Second" and one for opening "First".
        Assert.Equal(2, _changes);
        Assert.Same(listed, Game.currentSession);
        Assert.Equal(listed.Uid, Preferences.GetString(Game.LastSessionPreference));
        Assert.Equal(2, Game.Sessions.Count);

        Game.currentSession!.Set("money", 77f);
        // Resuming the game that is already open must not lose the amount just set. If the file
        // were read again before the amount had been saved, this would give back 0.
        Game.ResumeGame(Game.currentSession);
        Assert.Equal(77f, Game.currentSession.Get("money"));
    }

    [Fact]
    public void ClosingWithoutAnOpenGameDoesNothing()
    {
        _game.Start();
        Preferences.SetString(Game.LastSessionPreference, "kept");
        StartCounting();

        Game.CloseGame();

        Assert.Equal(0, _changes);
        Assert.Equal("kept", Preferences.GetString(Game.LastSessionPreference));
    }

    [Fact]
    public void DeletingTheOpenGameClosesItFirstSoNothingBringsItBack()
    {
        _game.Start();
        var session = Game.NewGame("Doomed");
        var other = Game.NewGame("Other");
        Game.ResumeGame(Game.Sessions.Single(s => s.Uid == session.Uid));
        var current = Game.currentSession!;
        StartCounting();

        Game.DeleteGame(Game.Sessions.Single(s => s.Uid == session.Uid));

        // One change for the closing and one for the deletion; deleting a game that is not open
        // gives only one, as the next test shows.
        Assert.Equal(2, _changes);
        Assert.Null(Game.currentSession);
        Assert.False(current.opened);
        Assert.False(File.Exists(current.GetSaveFilename()));
        Assert.Equal([other.Uid], Game.Sessions.Select(s => s.Uid));
        Assert.False(Preferences.HasKey(Game.LastSessionPreference));

        // Starting another game is the moment when a session still held open could be saved again,
        // so the file is checked once more afterwards.
        Game.NewGame("Next");
        Assert.False(File.Exists(current.GetSaveFilename()));
    }

    [Fact]
    public void DeletingAnotherGameLeavesTheOpenOne()
    {
        _game.Start();
        var other = Game.NewGame("Other");
        var open = Game.NewGame("Open");
        StartCounting();

        Game.DeleteGame(Game.Sessions.Single(s => s.Uid == other.Uid));

        Assert.Equal(1, _changes);
        Assert.Same(open, Game.currentSession);
        Assert.Equal([open.Uid], Game.Sessions.Select(s => s.Uid));
    }

    /// <summary>
    /// A remembered uid decides between two saves. One that matches no save, such as "unknown-uid",
    /// is ignored, and a sole save is then resumed.
    /// </summary>
    [Theory]
    [InlineData("", 2, null)]
    [InlineData("", 1, "only")]
    [InlineData("remembered", 2, "remembered")]
    [InlineData("unknown-uid", 1, "only")]
    public void ALevelStartedDirectlyResumesTheRememberedOrTheOnlyGame(string preference, int sessions, string? resumed)
    {
        var made = Enumerable.Range(0, sessions).Select(i => SessionNamed(i == 0 ? "only" : "remembered")).ToList();
        // The uid is only known once the save is made, so the word "remembered" in the row is
        // exchanged for it here.
        Preferences.SetString(Game.LastSessionPreference,
            preference == "remembered" ? made.Single(s => s.Name == "remembered").Uid : preference);
        // The level scene has to be loaded before Start, because start-up itself is expected to
        // resume the game.
        _game.Test.LoadScene("Level");

        _game.Start();

        Assert.Equal(resumed, Game.currentSession?.Name);
        Assert.True(Game.IsNeedToResumeAtLaunch());
    }

    [Fact]
    public void TheLaterOfTwoLevelsWithTheSameFullUidIsFound()
    {
        // Both points have the uid "x" and differ only in Boss, which tells the test which of them
        // was found.
        _game.Assets.Write("Data/Planets/p9.asset", """
            { "type": "PlanetType", "Uid": "p9", "Cost": { "money": 99999 },
              "Regions": [ { "Uid": "a", "Points": [ { "Uid": "x", "Boss": false }, { "Uid": "x", "Boss": true } ] } ] }
            """);
        _game.Start();

        Assert.True(Game.FindPlanetPoint("p9#a#x")!.Boss);
    }
}
