using Engine;
using Systems;

namespace RoverFrontier;

/// <summary>
/// Developer scenes "Play-&lt;planet&gt;#&lt;region&gt;#&lt;n&gt;" (e.g. "Play-ignis#caldera#11"): the "Level" scene
/// playing that level with the rover, to look at a planet's hazards in play without going through the menus.
/// </summary>
public static class LevelPlay
{
    public const string Prefix = "Play-";

    /// <summary>The first level, then a level of each planet beyond the first for each of its hazards, a night and a storm level among them.</summary>
    private static readonly string[] Levels =
    [
        "mars#dunes#1",
        "glacia#icefields#3", "glacia#crevasses#7", "glacia#crevasses#8", "glacia#aurora#11", "glacia#aurora#13",
        "toxa#swamps#1", "toxa#acid-lakes#5", "toxa#acid-lakes#6", "toxa#spore-forest#11", "toxa#spore-forest#12",
        "ignis#ash-plains#1", "ignis#ash-plains#3", "ignis#lava-fields#5", "ignis#caldera#10", "ignis#caldera#11", "ignis#caldera#12",
    ];

    public static void Register(SceneSystem scenes)
    {
        foreach (var level in Levels)
        {
            scenes.Register(Prefix + level, scene => Build(scene, level));
        }
    }

    private static void Build(Scene scene, string level)
    {
        LevelScene.BuildInAnyGame(scene);
        // The level is known once the game has started; the loader keeps a level it was given.
        if (EngineObject.FindFirst<SceneSession>() is { } session && EngineObject.FindFirst<LevelLoader>() is { } loader)
        {
            var ready = session.ready;
            session.ready = game =>
            {
                loader.planetPoint = Game.FindPlanetPoint(level);
                ready?.Invoke(game);
            };
        }
    }
}
