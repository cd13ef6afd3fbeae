/*
 * Plants damaged files among the fixture's valid content and then runs the normal start-up over
 * them. The files must be in place before Start, since that is when content and saves are read.
 * One theory uses the kinds of file that HostileFiles supplies, the others use JSON with nulls or
 * a cut-off end. Success means that the fixture's own planets are still there or that a new game
 * can still be created.
 */
using Engine.Tests;

namespace RoverFrontier.Tests.state;

/// <summary>Start-up goes on past any one bad file: the saves, the configuration and the planets.</summary>
public sealed class StartUpPastBadFilesTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [MemberData(nameof(HostileFiles.All), MemberType = typeof(HostileFiles))]
    public void HostileContentAndSaveFilesAreSkippedAndTheRestStarts(string kind)
    {
        HostileFiles.Make(_game.Assets.PathOf("Data/Planets/p9.asset"), kind);
        HostileFiles.Make(_game.Assets.PathOf("Data/Resources/r9.asset"), kind);
        HostileFiles.Make(_game.Assets.PathOf("Data/Rovers/delta.asset"), kind);
        HostileFiles.Make(Path.Combine(_game.Test.DataPath, "Saves", "0f8fad5b-d9cb-469f-a165-70867728950e.dat"), kind);

        // Promptly takes a function with a result, hence the returned true.
        HostileFiles.Promptly(() =>
        {
            _game.Start();
            return true;
        });

        Assert.True(Game.initialized);
        // The exact list shows that p9 was left out. It is sorted first, so the load order plays
        // no part in this test.
        Assert.Equal(["p1", "p2", "p3", "p4"], Game.planets!.Select(p => p.Uid).Order());
        Assert.Equal(4, Game.resources!.Length);
        Assert.Empty(Game.Sessions);
    }

    /// <summary>
    /// Rows without a second argument damage the extra planet p9; the others overwrite the
    /// fixture's GameConfig. One of those is cut off before its closing brace, and another names a
    /// rover file that does not exist.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "PlanetType", "Uid": "p9", "Regions": null }""")]
    [InlineData("""{ "type": "PlanetType", "Uid": "p9", "Regions": [ null, { "Uid": "a", "Points": null } ] }""")]
    [InlineData("""{ "type": "PlanetType", "Uid": "p9", "Regions": [ { "Uid": "a", "Points": [ null, { "Uid": null } ] } ] }""")]
    [InlineData("""{ "type": "PlanetType", "Uid": null, "Cost": null, "Perks": null, "Landscape": null, "MapSectorTypes": null }""")]
    [InlineData("""{ "type": "GameConfig" """, "Data/GameConfig.asset")]
    [InlineData("""{ "type": "GameConfig", "RoverTypes": null, "Ads": null }""", "Data/GameConfig.asset")]
    [InlineData("""{ "type": "GameConfig", "RoverTypes": [ null, "Data/Rovers/none" ] }""", "Data/GameConfig.asset")]
    public void ADamagedPlanetOrConfigurationLeavesTheOtherPlanetsStarting(string content, string file = "Data/Planets/p9.asset")
    {
        _game.Assets.Write(file, content);

        _game.Start();

        Assert.True(Game.initialized);
        // The first argument is the larger set: p1 to p4 must all be among the loaded planets,
        // while a damaged p9 may be loaded or left out.
        Assert.Subset(Game.planets!.Select(p => p.Uid).ToHashSet(), new HashSet<string>(["p1", "p2", "p3", "p4"]));
        Assert.NotNull(GameFixture.Level("p1#r1#l1"));
        Assert.NotNull(Game.NewGame("After"));
    }

    /// <summary>
    /// The parts become further members of an otherwise valid save. Nulls are tried at three
    /// depths: whole collections, entries in them, and fields inside an entry.
    /// </summary>
    [Theory]
    [InlineData(""" "levels": null, "rovers": null, "resourceValues": null, "unlockedPlanets": null, "roverSelected": null, "bases": null, "encounteredLevelObjects": null """)]
    [InlineData(""" "levels": { "p1#r1#l1": null }, "rovers": { "p1": null }, "lastPlayedAt": null, "name": null """)]
    [InlineData(""" "levels": { "p1#r1#l1": { "passings": null } }, "rovers": { "p1": [ null ] } """)]
    public void ASaveWithEmptyPartsNeitherStopsTheListingNorTheGameOpeningIt(string parts)
    {
        const string uid = "0f8fad5b-d9cb-469f-a165-70867728950e";
        var saves = Path.Combine(_game.Test.DataPath, "Saves");
        Directory.CreateDirectory(saves);
        File.WriteAllText(Path.Combine(saves, uid + ".dat"), $$"""{ "version": 1, "uid": "{{uid}}", {{parts}} }""");

        _game.Start();
        // A save that is listed must open and close without an exception. One that was left out of
        // the list gives the loop nothing to do, which is accepted too.
        foreach (var session in Game.Sessions)
        {
            Game.ResumeGame(session);
            Game.CloseGame();
        }

        Assert.NotNull(Game.NewGame("After"));
    }
}
