/*
 * Checks the shipped planets, levels, rovers, hazards and translations for consistency after a
 * headless start in the main menu. Most tests read the objects the started game holds in Game, or
 * look them up through AssetTypes and Resources; the naming test also parses the asset files
 * themselves. The log capture is created before the engine, so warnings raised during the start
 * are recorded too. Fixed lists of ids in the tests are compared exactly, so adding or reordering
 * content means changing them as well.
 */
using Core.Common;
using Engine;
using Engine.Backends.Headless;
using Engine.Tests;
using Newtonsoft.Json.Linq;
using Systems;
using Types;

namespace RoverFrontier.Tests.Content;

/// <summary>The designer data in assets/Data, loaded as the game starts it.</summary>
public sealed class ShippedContentTests : IDisposable
{
    /// <summary>
    /// Each code must resolve to a LevelFeatureType, and together they must equal the set of
    /// features used on levels. A new hazard therefore needs an entry here and at least one level
    /// that has it.
    /// </summary>
    private static readonly string[] Hazards =
        ["night", "storm", "rain", "geyser", "rocks", "tornado", "asteroid", "mirage", "mist", "wind", "gravity", "fireball", "ice", "cliff"];

    /// <summary>
    /// Field initializers run from top to bottom, so the capture must stay above the engine or the
    /// warnings of the start would be missed.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly TestEngine _engine = GameTestEngine.StartedIn("MainMenu");

    /// <summary>
    /// The test framework creates a new instance for each test, so this runs after each one. The
    /// log goes last and still listens while the state is reset and the engine shuts down.
    /// </summary>
    public void Dispose()
    {
        ProcessState.ResetAll();
        _engine.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Yields levels region by region, in listed order, and the tests on difficulty, numbering and
    /// first messages rely on that order. The "!" only quiets the compiler: a null point would be
    /// passed on to the caller.
    /// </summary>
    private static IEnumerable<PlanetPointType> Levels(PlanetType planet) => planet.Regions.SelectMany(r => r.Points).Select(p => p!);

    private static string DataFolder(string folder) => Path.Combine(TestEngine.FindAssets()!, "Data", folder);

    [Fact]
    public void EverythingLoadsAndOnlyTemplatesStillToComeAreMissing()
    {
        // Loading these folders before the log is read lets their warnings count below, and the
        // check for content stops an empty folder from passing unnoticed.
        foreach (var folder in new[] { "Rovers", "LevelFeatures", "MapSectorTypes" })
        {
            Assert.NotEmpty(Resources.LoadAll<DataAsset>("Data/" + folder));
        }

        // A reference to a template still to come is the one allowed warning (the template path tests pin which).
        var others = _log.Warnings.Where(w => !w.EndsWith("which is missing or not a SceneObject.", StringComparison.Ordinal));
        Assert.Empty(others);
        Assert.NotNull(Game.config);
        Assert.NotNull(Game.icons?.defaultIcon);
    }

    [Fact]
    public void EveryAssetIsNamedByItsId()
    {
        foreach (var file in Directory.EnumerateFiles(DataFolder(""), "*.asset", SearchOption.AllDirectories))
        {
            var json = JObject.Parse(File.ReadAllText(file));
            // Assets carry their id as Uid or as Code, and Uid wins when both exist. A file with
            // neither is skipped.
            var id = (string?)(json["Uid"] ?? json["Code"]);
            if (id is not null)
            {
                Assert.Equal(Path.GetFileNameWithoutExtension(file), id);
            }
        }
        Assert.Equal(["scout", "guardian", "sprinter", "skylark"], Game.config!.RoverTypes.Select(r => r.Uid));
        // Same, not Equal: the lookup must return the very instance the config holds, not a second
        // copy.
        Assert.All(Game.config.RoverTypes, r => Assert.Same(r, AssetTypes.Get<RoverType>(r.Uid)));
        Assert.All(Hazards, code => Assert.Equal(code, AssetTypes.Get<LevelFeatureType>(code)!.Code));
        Assert.All(new[] { "money", "mineral", "planet", "energy", "damage" }, code => Assert.NotNull(AssetTypes.Get<ResourceType>(code)?.Icon));
    }

    [Fact]
    public void RoversAreADefaultScoutAndThreeToBuyEachWithItsPerk()
    {
        Assert.Equal("scout", Game.GetDefaultRoverType()!.Uid);
        Assert.Equal(
            [("scout", RoverPerk.NONE), ("guardian", RoverPerk.SHIELD), ("sprinter", RoverPerk.SPEEDUP), ("skylark", RoverPerk.FLY)],
            Game.config!.RoverTypes.Select(r => (r.Uid, r.Perks.MainPerk)));
        var prices = Game.config.RoverTypes.Select(r => r.Cost.money).ToList();
        // Comparing the list with its sorted self requires that prices never fall along the list;
        // equal neighbours pass.
        Assert.Equal(prices.Order(), prices);
        // The first rover is left out because its main perk is NONE, so it needs no charges,
        // lifetime or icon.
        Assert.All(Game.config.RoverTypes.Skip(1), r => Assert.True(r.Perks.MainPerkCharges > 0 && r.Perks.MainPerkLifetime > 0 && r.Perks.MainPerkIcon is not null));
        Assert.All(Game.config.RoverTypes, r => Assert.True(r.UpgradeOptions.Cost.money > 0 && r.Perks.TargetImage is not null));
    }

    [Theory]
    [InlineData("mars", "#B5522E", "#7A3520", "#F2A65A")]
    [InlineData("glacia", "#BFD8E6", "#6F8FA6", "#7FE3FF")]
    [InlineData("toxa", "#6E8B3D", "#3E5222", "#C6FF4D")]
    [InlineData("ignis", "#3A2A2A", "#1E1616", "#FF6A1A")]
    public void EachPlanetHasItsColoursSoundsAndAFullSetOfLevels(string uid, string ground, string rocks, string accent)
    {
        var planet = Game.planets!.Single(p => p.Uid == uid);
        var levels = Levels(planet).ToList();

        Assert.Equal((Color.Parse(ground), Color.Parse(rocks), Color.Parse(accent)),
            (planet.GetColor(PlanetColorType.PRIMARY), planet.GetColor(PlanetColorType.SECONDARY), planet.GetColor(PlanetColorType.GEYSER)));
        Assert.NotNull(planet.BackgroundSound);
        Assert.NotNull(planet.NightBackgroundSound);
        Assert.NotNull(planet.Icon);
        Assert.NotNull(planet.SurfaceSprite);
        Assert.True(levels.Count >= 10);
        Assert.Contains(levels, l => l.Boss);
        Assert.Contains(levels, l => l.Bonus);
        Assert.Contains(levels, l => l.Night);
        Assert.Contains(levels, l => l.Storm);
        // Distinct drops repeats, so equal counts mean that no two levels of the planet share a
        // full id, nor, in the next check, an intro key.
        Assert.Equal(levels.Count, levels.Select(l => l.GetFullUid()).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(l => l.GetIntroMessageTranslateKey()).Distinct().Count());
        Assert.All(levels, l => Assert.Same(l, Game.FindPlanetPoint(l.GetFullUid())));
        // The Night flag and the "night" feature are stored apart and must agree in both
        // directions.
        Assert.All(levels, l => Assert.Equal(l.Night, l.Features.Any(f => f.Code == "night")));
        // Null is passed to get the region the planet ends with. Its last point must be a boss
        // with no level after it.
        var last = planet.GetPreviousRegion(null)!.GetLastPoint()!;
        Assert.True(last.Boss);
        Assert.Null(last.GetNext());
        // The planet's own sector types and those of its regions are pooled, so a difficulty has
        // to occur somewhere on the planet, not in each region.
        var difficulties = planet.MapSectorTypes.Concat(planet.Regions.SelectMany(r => r.MapSectorTypes)).Select(t => t.Difficult);
        Assert.All(Enum.GetValues<MapSectorDifficult>(), d => Assert.Contains(d, difficulties));
    }

    [Fact]
    public void MarsIsTheFreeStartAndEachLaterPlanetCostsMore()
    {
        Assert.Equal(["mars", "glacia", "toxa", "ignis"], Game.planets!.Select(p => p.Uid));
        var mars = Game.GetDefaultPlanetType()!;
        Assert.Equal(("mars", 0, 0), (mars.Uid, mars.Cost.money, mars.Cost.minerals));
        Assert.Single(Game.planets!, p => p.Default);
        // Zip pairs each planet with the next one: mars with glacia, glacia with toxa, toxa with
        // ignis. Both money and minerals must strictly rise.
        Assert.All(Game.planets!.Zip(Game.planets!.Skip(1)), pair =>
            Assert.True(pair.First.Cost.money < pair.Second.Cost.money && pair.First.Cost.minerals < pair.Second.Cost.minerals));
    }

    /// <summary>The sum of the difficulties of the sectors a level's file stacks.</summary>
    private static int SectorDifficulty(PlanetPointType point) => new Common.LevelManager().Deserialize(point).Items
        .Where(item => item.Type == WorldTemplates.Sectors)
        .SelectMany(item => Behaviour.MapSectors.ReadItems(item.Data!, item.Type!))
        .Sum(item => item.Count * (int)item.Difficult);

    [Theory]
    [InlineData("mars")]
    [InlineData("glacia")]
    [InlineData("toxa")]
    [InlineData("ignis")]
    public void NoLevelIsEasierThanTheOneBeforeItBonusLevelsApart(string uid)
    {
        // Bonus levels go before the pairing, so the levels on either side of one are compared
        // with each other.
        var levels = Levels(Game.planets!.Single(p => p.Uid == uid)).Where(l => !l.Bonus).ToList();

        // A sector entry weighs its count times the number behind its difficulty, so three sectors
        // of value 2 add 6. Only a strict drop is a dip; equal sums pass.
        var dips = levels.Zip(levels.Skip(1))
            .Where(pair => SectorDifficulty(pair.Second) < SectorDifficulty(pair.First))
            .Select(pair => $"{pair.Second.GetFullUid()} ({SectorDifficulty(pair.Second)}) after {pair.First.GetFullUid()} ({SectorDifficulty(pair.First)})");
        Assert.Empty(dips);
    }

    /// <summary>
    /// Index has to run 1, 2, 3 and on through the whole planet in listed order, without restarting
    /// at a new region. A gap, a repeat or a swap fails.
    /// </summary>
    [Fact]
    public void EveryRegionTheLevelPagerOffersNumbersItsLevelsApartFromTheOthers()
    {
        // The pager walks every listed region, so a listed level that shares its number with another is a
        // level the player can reach under a wrong number.
        Assert.All(Game.planets!, planet =>
            Assert.Equal(Enumerable.Range(1, Levels(planet).Count()), Levels(planet).Select(l => l.Index)));
    }

    [Fact]
    public void EveryHazardIsMetOnSomeLevel()
    {
        var used = Game.planets!.SelectMany(Levels).SelectMany(l => l.Features).Select(f => f.Code).ToHashSet();

        // Equality works both ways: a hazard no level uses fails, and so does a level feature
        // absent from the list.
        Assert.Equal(Hazards.Order(), used.Order());
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void EveryTextTheContentNamesIsTranslated(string language)
    {
        var keys = new List<string> { "The planet successfully unlocked." };
        foreach (var planet in Game.planets!)
        {
            keys.AddRange([planet.Name, planet.Description]);
            keys.AddRange(planet.Regions.Select(r => r.Name));
            foreach (var level in Levels(planet))
            {
                // Keys are asked for only where the message is switched on, so a level without one
                // needs no translation.
                if (level.IntroMessageEnabled)
                {
                    keys.Add(level.GetIntroMessageTranslateKey());
                }
                if (level.OutroMessageEnabled)
                {
                    keys.Add(level.GetOutroMessageTranslateKey());
                }
                if (level.FailMessageEnabled)
                {
                    keys.Add(level.GetFailMessageTranslateKey());
                }
            }
        }
        foreach (var rover in Game.config!.RoverTypes)
        {
            keys.AddRange([rover.Name, rover.Description, rover.IntroDescription]);
        }
        foreach (var feature in Resources.LoadAll<LevelFeatureType>("Data/LevelFeatures"))
        {
            keys.AddRange([feature.Name, feature.Description, feature.Hint, feature.GetIntroTranslateKey()]);
        }

        // The language is passed explicitly, so the result does not hang on the one currently
        // selected. Missing keys are gathered first, so a failure can show more than the first.
        var missing = keys.Where(k => !LocalizationManager.TryGetTranslation(k, out _, language));
        Assert.Empty(missing);
    }

    /// <summary>Toxa's first level and the rain's introduction tell which colour of rain does what.</summary>
    [Theory]
    [InlineData("English", "green", "violet", "blue")]
    [InlineData("Russian", "зелён", "фиолетов", "голуб")]
    public void TheRainMessagesNameTheColourOfEachRain(string language, string acid, string drain, string charge)
    {
        var toxa = Game.planets!.Single(p => p.Uid == "toxa");
        // Takes the first level that has an intro message switched on, which need not be the first
        // level of the planet.
        var first = Levels(toxa).First(l => l.IntroMessageEnabled);
        var rain = Resources.Load<LevelFeatureType>("Data/LevelFeatures/rain")!;
        foreach (var key in new[] { first.GetIntroMessageTranslateKey(), rain.GetIntroTranslateKey() })
        {
            Assert.True(LocalizationManager.TryGetTranslation(key, out var text, language));
            // IndexOf returns -1 for a missing word. The Russian arguments are word stems, so they
            // match whatever ending the sentence needs.
            var damage = text!.IndexOf(acid, StringComparison.OrdinalIgnoreCase);
            var drains = text.IndexOf(drain, StringComparison.OrdinalIgnoreCase);
            var charges = text.IndexOf(charge, StringComparison.OrdinalIgnoreCase);
            Assert.True(damage >= 0 && drains >= 0 && charges >= 0, $"'{key}' in {language} names not every rain's colour: {text}");
        }
    }
}
