/*
 * Puts hand-written files into the Saves folder, starts the game over them and checks which are
 * listed, what is read from them and what stays on disk. Files have to be in place before
 * _game.Start, since the list is made from the folder then. Afterwards the tests look at
 * Game.Sessions, at the session ResumeGame opens, at the captured warnings and at the files
 * themselves. GameFixture supplies the small world of planets and levels that the save texts refer
 * to.
 */
using Common;
using Engine;
using Engine.Tests;

namespace RoverFrontier.Tests.state.Save;

/// <summary>What the saves folder may hold besides good files, and how old files are brought up to date.</summary>
public sealed class SaveFileTests : IDisposable
{
    private const string GoodUid = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private const string OtherUid = "7c9e6679-7425-40de-944b-e07fc1f90ae7";
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private string Saves => Path.Combine(_game.Test.DataPath, "Saves");

    private string Write(string name, string content)
    {
        var path = Path.Combine(Saves, name);
        // Creates the folder of the full path, so a name such as "old/x.dat" works and the first
        // call also creates Saves.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return path;
    }

    /// <summary>
    /// Double braces insert a value and single ones are plain JSON. The extra text brings its own
    /// trailing comma, so passing "" leaves the version out and the JSON stays valid.
    /// </summary>
    private static string SaveText(string uid, string name, string extra = "\"version\": 1,") => $$"""
        { {{extra}} "uid": "{{uid}}", "name": "{{name}}", "lastPlayedAt": "2024-05-01T18:22:03+00:00",
          "resourceValues": { "money": 500.0, "mineral": 40.0 },
          "levels": { "p1#r1#l2": { "passings": { "alpha": { "score": 10 } }, "unlocked": true, "attempts": 3 } },
          "unlockedPlanets": { "p2": true }, "encounteredLevelObjects": { "hint": true },
          "rovers": { "p1": [ { "rover": "alpha", "healthUpgrade": 2, "point": "p1#r1#l2" } ] },
          "roverSelected": { "p1": "alpha" } }
        """;

    [Fact]
    public void DamagedAndHostileFilesAreSkippedWithAWarningAndLeftAsTheyAre()
    {
        Write(GoodUid + ".dat", SaveText(GoodUid, "Good"));
        Write("copied-by-hand.dat", SaveText(OtherUid, "Renamed"));
        // Each entry breaks the format in its own way: a uid that points outside the folder, a uid
        // in upper case, JSON that is null or an array, no content, text cut after 60 characters,
        // and members of the wrong type.
        var hostile = new Dictionary<string, string>
        {
            ["escape.dat"] = SaveText("../../outside", "Escape"),
            ["upper.dat"] = SaveText(GoodUid.ToUpperInvariant(), "Upper"),
            ["null.dat"] = "null",
            ["empty.dat"] = "",
            ["truncated.dat"] = SaveText(GoodUid, "Cut")[..60],
            ["types.dat"] = """{ "uid": 12, "version": "one", "levels": [] }""",
            ["array.dat"] = "[1, 2]",
        };
        // Writes the files while building the map from full path to content, which is later
        // compared with the disk.
        var paths = hostile.ToDictionary(h => Write(h.Key, h.Value), h => h.Value);
        // Another extension and a subfolder are passed over without a warning, so these two do not
        // enter the count below.
        Write("notes.txt", SaveText(OtherUid, "Text"));
        Write("old/" + OtherUid + ".dat", SaveText(OtherUid, "Below"));

        _game.Start();

        Assert.Equal(["Good", "Renamed"], Game.Sessions.Select(s => s.Name).Order());
        // One warning for each bad file, and none for the two good ones.
        Assert.Equal(hostile.Count, _game.Log.Warnings.Count(w => w.Contains("Save file", StringComparison.Ordinal)));
        Assert.All(paths, p => Assert.Equal(p.Value, File.ReadAllText(p.Key)));
        // Nothing was added, renamed or removed.
        var written = paths.Keys.Select(Path.GetFileName).Concat([GoodUid + ".dat", "copied-by-hand.dat", "notes.txt", "old"]);
        Assert.Equal(written.Order(StringComparer.Ordinal),
            Directory.EnumerateFileSystemEntries(Saves).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(HostileFiles.All), MemberType = typeof(HostileFiles))]
    public void AHostileFileNamedLikeASaveIsSkippedWithAWarningAndTheOthersList(string kind)
    {
        Write(GoodUid + ".dat", SaveText(GoodUid, "Good"));
        // The file name is a well-formed save name, so the name alone gives no reason to refuse
        // it.
        HostileFiles.Make(Path.Combine(Saves, OtherUid + ".dat"), kind);

        HostileFiles.Promptly(() =>
        {
            _game.Start();
            return true;
        });

        Assert.Equal(["Good"], Game.Sessions.Select(s => s.Name));
        _game.Log.AssertWarned($"'{OtherUid}.dat'", "not read");
    }

    [Fact]
    public void ListingTheSavesRemovesTheOldTemporaryFilesOfAKilledSaveOnly()
    {
        Write(GoodUid + ".dat", SaveText(GoodUid, "Good"));
        var leftover = Write($".{GoodUid}.dat.3f2504e04f8941d39a0c0305e82c3301.tmp", SaveText(GoodUid, "Half")[..40]);
        // One minute past LeftoverAge makes this file old enough to remove. The next one keeps its
        // fresh write time and so counts as a save still under way.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow - AtomicFile.LeftoverAge - TimeSpan.FromMinutes(1));
        // Another copy of the game on this folder is saving right now.
        var inFlight = Write($".{OtherUid}.dat.0c2504e04f8941d39a0c0305e82c3302.tmp", SaveText(OtherUid, "Half")[..40]);
        var mine = Write(".backup.tmp", "the player's own");

        _game.Start();

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(inFlight));
        Assert.True(File.Exists(mine));
        Assert.Equal(["Good"], Game.Sessions.Select(s => s.Name));
    }

    [Fact]
    public void AFileNamedOtherThanItsUidSavesAndDeletesUnderItsUid()
    {
        var copy = Write("copied-by-hand.dat", SaveText(OtherUid, "Renamed"));
        _game.Start();
        var session = Game.Sessions.Single();

        // Saving goes by uid, not by the name the file was read from, so a second file appears.
        // Deleting removes that one and leaves the hand-made copy.
        session.Save();
        Assert.True(File.Exists(Path.Combine(Saves, OtherUid + ".dat")));

        session.Delete();
        Assert.False(File.Exists(Path.Combine(Saves, OtherUid + ".dat")));
        Assert.True(File.Exists(copy));
    }

    [Theory]
    // The file named after the uid is the game's own, newer or older than a copy.
    [InlineData(GoodUid + ".dat", "2024-06-01", "backup.dat", "2024-01-01", 9000f, "backup.dat")]
    [InlineData(GoodUid + ".dat", "2024-01-01", "backup.dat", "2024-06-01", 9000f, "backup.dat")]
    // Without one, the newest copy.
    [InlineData("copy-a.dat", "2024-01-01", "copy-b.dat", "2024-06-01", 10f, "copy-a.dat")]
    public void TwoFilesOfOneGameListOnceAndBothStayOnDisk(
        string first, string firstPlayed, string second, string secondPlayed, float listedMoney, string skipped)
    {
        static string Copy(string played, string money) =>
            $$"""{ "version": 1, "uid": "{{GoodUid}}", "name": "Twin", "lastPlayedAt": "{{played}}T00:00:00+00:00", "resourceValues": { "money": {{money}} } }""";
        // The first file always holds 9000 and the second 10, so the listed money tells which one
        // won. In the first two rows the dates swap and 9000 still wins, because that file bears
        // the uid as its name; in the third the newer copy-b wins with 10.
        var files = new Dictionary<string, string> { [first] = Copy(firstPlayed, "9000.0"), [second] = Copy(secondPlayed, "10.0") };
        foreach (var (name, content) in files)
        {
            Write(name, content);
        }
        _game.Start();

        Assert.Equal(listedMoney, Game.Sessions.Single().Get("money"));
        _game.Log.AssertWarned($"'{skipped}'", "same game");
        Assert.All(files, f => Assert.Equal(f.Value, File.ReadAllText(Path.Combine(Saves, f.Key))));
    }

    [Theory]
    [InlineData("\"version\": 0,")]
    [InlineData("")]
    public void AnOldFileIsListedUnchangedAndStartsOverWhenOpenedKeepingItsResources(string version)
    {
        // A missing version is read as 0, just like a written 0. Listing alone must not convert
        // the file, so the level is still there.
        var path = Write(GoodUid + ".dat", SaveText(GoodUid, "Old", version));
        _game.Start();
        var listed = Game.Sessions.Single();
        Assert.Equal(0, listed.data.version);
        Assert.Single(listed.data.levels);

        // Opening does the conversion. Name, money and mineral stay; levels and met objects are
        // emptied, p2 is locked again and alpha loses its health upgrades. The result is written
        // back at once as version 1.
        Game.ResumeGame(listed);

        var session = Game.currentSession!;
        Assert.Equal((1, "Old", 500f, 40f), (session.data.version, session.Name, session.Get("money"), session.Get("mineral")));
        Assert.Empty(session.data.levels);
        Assert.Empty(session.data.encounteredLevelObjects);
        Assert.Equal(new Dictionary<string, bool> { ["p1"] = true }, session.data.unlockedPlanets);
        Assert.Equal(["alpha"], session.GetRoversOfPlanet(_game.P1).Select(r => r.rover));
        Assert.Equal(0, session.GetRoverOfPlanet()!.healthUpgrade);
        Assert.Contains("\"version\": 1", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void ACurrentFileIsUsedAsRead()
    {
        Write(GoodUid + ".dat", SaveText(GoodUid, "Current"));
        _game.Start();

        Game.ResumeGame(Game.Sessions.Single());

        var session = Game.currentSession!;
        Assert.Equal(3, session.GetLevelResult(GameFixture.Level("p1#r1#l2")).attempts);
        // The file stores healthUpgrade 2 and no level, and the rover comes out at level 3, one
        // above its upgrades.
        Assert.Equal(3, session.GetRoverOfPlanet()!.level);
        Assert.Same(GameFixture.Level("p1#r1#l2"), session.GetPlanetPoint());
        Assert.True(session.IsUnlocked(GameFixture.Planet("p2")));
    }

    [Theory]
    [InlineData("\"resourceValues\": null")]
    [InlineData("\"levels\": null")]
    [InlineData("\"levels\": { \"p1#r1#l1\": null }")]
    [InlineData("\"levels\": { \"p1#r1#l1\": { \"passings\": null } }")]
    [InlineData("\"rovers\": null")]
    [InlineData("\"rovers\": { \"p1\": null }")]
    [InlineData("\"rovers\": { \"p1\": [ null ] }")]
    [InlineData("\"roverSelected\": null")]
    [InlineData("\"roverSelected\": { \"p1\": null }")]
    [InlineData("\"unlockedPlanets\": null")]
    [InlineData("\"encounteredLevelObjects\": null")]
    [InlineData("\"bases\": null")]
    [InlineData("\"bases\": { \"p1\": null }")]
    public void ANullWhereAMapOrEntryBelongsIsReadAsNothingAndTheGamePlaysOn(string member)
    {
        // Apart from the version, uid and name, the file holds only the member under test, so the
        // other maps are missing altogether and must read as empty as well.
        var path = Write(GoodUid + ".dat", $$"""{ "version": 1, "uid": "{{GoodUid}}", "name": "Hollow", {{member}} }""");
        _game.Start();
        Game.ResumeGame(Game.Sessions.Single());
        var session = Game.currentSession!;
        var l1 = GameFixture.Level("p1#r1#l1");

        session.Inc("money", 5f);
        // With no usable record in the file, l1 still counts as unlocked while l3 does not.
        Assert.True(session.IsUnlocked(GameFixture.Level("p1#r1#l1")));
        Assert.False(session.IsUnlocked(GameFixture.Level("p1#r1#l3")));
        // These calls write into the maps that a row may have set to null, which would throw if
        // the nulls had been kept.
        session.UnlockNextLevel(l1);
        session.UpdateLevel(l1, (record, _) => record.SetPassing(GameFixture.RoverType("alpha"), new GameSessionDataLevelPassing { score = 1 }));
        session.MetWithObject("hint");
        Game.CloseGame();

        // Reads the file itself instead of the session in memory. The path still fits because the
        // file is named after its uid.
        var reread = GameSession.LoadFromFile(path)!;
        Assert.Equal((6f, "Hollow"), (reread.Get("money"), reread.Name));
        Assert.Equal(1, reread.data.levels["p1#r1#l1"].GetPassing(GameFixture.RoverType("alpha"))!.Value.score);
        Assert.True(reread.ObjectWasMet("hint"));
        // The maps are written whole again (the unset planet before them may stay null).
        var text = File.ReadAllText(path);
        // The cut relies on the writer's member order: the maps have to come after lastPlayedAt
        // for this check to cover them.
        Assert.DoesNotContain("null", text[text.IndexOf("\"lastPlayedAt\"", StringComparison.Ordinal)..], StringComparison.Ordinal);
    }

    [Fact]
    public void AnAmountPastTheFloatRangeSurvivesARoundTrip()
    {
        _game.Start();
        // JSON has no number for infinity, so writing and reading have to agree on another form
        // for it.
        Game.NewGame("Rich").Set("money", float.PositiveInfinity);
        Game.CloseGame();

        Assert.Equal(float.PositiveInfinity, Game.Sessions.Single().Get("money"));
    }

    [Fact]
    public void OpeningKeepsTheRecordInMemoryWhenItsFileWasDamagedMeanwhile()
    {
        var path = Write(GoodUid + ".dat", SaveText(GoodUid, "Fragile"));
        _game.Start();
        var listed = Game.Sessions.Single();
        // The file breaks after the listing has read it, so Open meets unfinished JSON. It must
        // keep the record it already has and warn, not replace it with an empty one.
        File.WriteAllText(path, "{ \"uid\": ");

        listed.Open();

        Assert.Equal((500f, "Fragile"), (listed.Get("money"), listed.Name));
        _game.Log.AssertWarned("Fragile", "keeps");
    }

    [Fact]
    public void ASessionWithABadUidNeverTouchesAFile()
    {
        // Built directly, because a file with such a uid would be skipped by the listing and never
        // become a session.
        var session = new GameSession(new GameSessionData { uid = "../escape", name = "Rogue" });
        _game.Start();

        // None of the three may throw. They only warn, while GetSaveFilename, which has no path to
        // give, does throw.
        session.Save();
        session.Delete();
        session.Load();

        // The folder may be missing or empty; either way nothing was written. The next check looks
        // one level above Saves, where "../escape" would have led.
        Assert.False(Directory.Exists(Saves) && Directory.EnumerateFileSystemEntries(Saves).Any());
        Assert.False(File.Exists(Path.Combine(_game.Test.DataPath, "escape.dat")));
        Assert.Throws<InvalidOperationException>(session.GetSaveFilename);
        _game.Log.AssertWarned("Rogue", "not touched");
    }
}
