/*
 * Writes a small game content tree into a temporary folder, creates a headless engine over it and
 * gives tests short lookups into the game's static state. The constructor goes as far as loading
 * an empty scene and resetting process state; the game itself begins only when Start is called.
 * Session, Planet, RoverType and Level read what the game holds in its statics, so they are for
 * use after Start. The statics belong to the process rather than to an instance, so they are reset
 * on the way in and on the way out.
 */
using Common;
using Engine;
using Engine.Backends.Headless;
using Engine.Tests;
using Systems;
using Types;

namespace RoverFrontier.Tests.state;

/// <summary>
/// A small content set on disk and a started game over it, with its own data folder. Planet "p1"
/// (default) has regions r1 (l1-l4), r2 (disabled: l5), r3 (l6, l7), r4 (enabled, empty), r5 (l8);
/// "p2" costs 100 money and 5 minerals; "p3" is under construction; "p4" is unlocked by default.
/// Rovers: "alpha" (default), "bravo" (300/10), "charlie" (unlocked by default).
/// </summary>
public sealed class GameFixture : IDisposable
{
    public readonly TempFolder Assets = new();
    public readonly LogCapture Log = new();
    public readonly TestEngine Test;

    public GameFixture(bool unlockAll = false, string scene = "MainMenu")
    {
        // The files go to disk before an engine is given the folder, so a load during set-up finds
        // the content complete.
        WriteContent(unlockAll);
        Test = GameTestEngine.Create(Assets.Root);
        Test.Register("MainMenu", _ => { });
        Test.Register("Level", _ => { });
        Test.LoadScene(scene);
        // Start is not called here, so a test can still add files first, as MenuFlowScene does
        // with its English table.
        ProcessState.ResetAll();
    }

    /// <summary>
    /// The extra text is pasted in raw ahead of "UpgradeOptions", so it must be empty or whole JSON
    /// properties ending in a comma, such as "Default": true, with its comma.
    /// </summary>
    public static string Rover(string uid, string extra = "") => $$"""
        { "type": "RoverType", "Uid": "{{uid}}", "Name": "rover.{{uid}}", {{extra}}
          "UpgradeOptions": { "Cost": { "money": 100, "minerals": 5 }, "CostIncreaseFactor": 0.5, "FuelTankSizeFactor": 0.1, "MaxHealthFactor": 0.15 } }
        """;

    public PlanetType P1 => Planet("p1");

    public GameSession Session => Game.currentSession!;

    /// <summary>
    /// Single throws unless exactly one planet has the uid, so a mistyped uid fails here and not
    /// later in the test.
    /// </summary>
    public static PlanetType Planet(string uid) => Game.planets!.Single(p => p.Uid == uid);

    public static RoverType RoverType(string uid) => Game.config!.RoverTypes.Single(r => r.Uid == uid);

    public static PlanetPointType Level(string fullUid) => Game.FindPlanetPoint(fullUid)!;

    /// <summary>Starts the game over the content, as start-up does.</summary>
    public void Start() => Game.Initialize();

    public DataStore AddDataStore() => new SceneObject("DataStore").AddComponent<DataStore>();

    public void Dispose()
    {
        // Statics are reset while the engine still exists, and the folder goes last, after the
        // engine that was created over it.
        ProcessState.ResetAll();
        Test.Dispose();
        Log.Dispose();
        Assets.Dispose();
    }

    private void WriteContent(bool unlockAll)
    {
        // The rover entries are paths without the .asset ending and must match the files written
        // below.
        Assets.Write("Data/GameConfig.asset", $$"""
            { "type": "GameConfig", "UnlockAll": {{(unlockAll ? "true" : "false")}},
              "RoverTypes": [ "Data/Rovers/alpha", "Data/Rovers/bravo", "Data/Rovers/charlie" ] }
            """);
        Assets.Write("Data/Icons.asset", """{ "type": "Icons" }""");
        Assets.Write("Data/Rovers/alpha.asset", Rover("alpha", "\"Default\": true,"));
        Assets.Write("Data/Rovers/bravo.asset", Rover("bravo", "\"Cost\": { \"money\": 300, \"minerals\": 10 },"));
        Assets.Write("Data/Rovers/charlie.asset", Rover("charlie", "\"DefaultUnlocked\": true, \"Cost\": { \"money\": 1, \"minerals\": 0 },"));
        foreach (var (code, global, integer) in new[] { ("money", true, true), ("mineral", true, true), ("planet", true, true), ("energy", false, false) })
        {
            Assets.Write($"Data/Resources/{code}.asset",
                $$"""{ "type": "ResourceType", "Code": "{{code}}", "Global": {{Json(global)}}, "Integer": {{Json(integer)}} }""");
        }
        Assets.Write("Data/Planets/p1.asset", """
            {
              "type": "PlanetType", "Uid": "p1", "Name": "planet.p1", "Default": true,
              "Regions": [
                { "Uid": "r1", "Name": "Region one", "Points": [ { "Uid": "l1" }, { "Uid": "l2" }, { "Uid": "l3" }, { "Uid": "l4" } ] },
                { "Uid": "r2", "Disabled": true, "Points": [ { "Uid": "l5" } ] },
                { "Uid": "r3", "Name": "Region three", "Points": [ { "Uid": "l6" }, { "Uid": "l7", "IntroMessage": "own.intro" } ] },
                { "Uid": "r4", "Points": [] },
                { "Uid": "r5", "Points": [ { "Uid": "l8" } ] }
              ]
            }
            """);
        // Region "a" and point "1" recur in p2, p3 and p4, so those uids identify a level only
        // together with its planet.
        Assets.Write("Data/Planets/p2.asset", """
            { "type": "PlanetType", "Uid": "p2", "Cost": { "money": 100, "minerals": 5 },
              "Regions": [ { "Uid": "a", "Points": [ { "Uid": "1" }, { "Uid": "2" } ] } ] }
            """);
        Assets.Write("Data/Planets/p3.asset", """
            { "type": "PlanetType", "Uid": "p3", "UnderConstruction": true, "Cost": { "money": 1000 },
              "Regions": [ { "Uid": "a", "Points": [ { "Uid": "1" }, { "Uid": "2" } ] } ] }
            """);
        Assets.Write("Data/Planets/p4.asset", """
            { "type": "PlanetType", "Uid": "p4", "DefaultUnlocked": true, "Cost": { "money": 2000 },
              "Regions": [ { "Uid": "a", "Points": [ { "Uid": "1" } ] } ] }
            """);
        Assets.Write("Data/Planets/p1/r1-l1.json", """{ "items": [] }""");
    }

    /// <summary>
    /// Needed because C# formats a bool as "True" or "False", which JSON does not accept.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";
}
