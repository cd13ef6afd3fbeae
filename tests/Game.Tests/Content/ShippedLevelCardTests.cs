using System.Numerics;
using Behaviour;
using Common;
using Engine;
using RoverFrontier.Tests.level;
using RoverFrontier.Tests.level.Hazards;

namespace RoverFrontier.Tests.Content;

/// <summary>
/// Every shipped level's card (the level dialog) against the level built from its file on many seeds: what
/// the card names is there every time, and the first levels of a planet hold nothing it does not name.
/// </summary>
public sealed class ShippedLevelCardTests : IDisposable
{
    private const int Seeds = 20;

    /// <summary>The first region of a planet: the levels where a player meets each hazard for the first time.</summary>
    private const int EarlyLevels = 4;

    private static readonly string[] LevelKinds = ["night", "storm"];

    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Levels() => ShippedLevelDriveTests.Levels();

    /// <summary>The features of every level item in the built level, pick-ups and the sectors' content included.</summary>
    private static HashSet<string> Present() =>
        [.. EngineObject.FindAll<LevelItemInfo>(includeInactive: true).SelectMany(i => i.behaviours).Select(f => f.Code)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void WhatTheCardNamesIsOnEverySeedAndAnEarlyLevelHoldsNothingElse(string uid)
    {
        var point = LevelFixture.Level(uid);
        var file = new LevelManager().Deserialize(point);
        var card = UILevelItemInfo.FeaturesOf(file, point).Select(f => f.Code).ToList();
        var hazards = card.Except(LevelKinds).ToList();
        var early = point.Index <= EarlyLevels;

        Assert.NotEmpty(hazards);
        Assert.DoesNotContain(": ...", UILevelItemInfo.MakeHint(file, point), StringComparison.Ordinal);
        Assert.Empty(point.Features.Select(f => f.Code).Except(card));
        for (var seed = 0; seed < Seeds; seed++)
        {
            GameRandom.Seed(seed);
            _game.Play(uid);
            var present = Present();
            Assert.True(hazards.All(present.Contains), $"seed {seed}: the card names {string.Join(", ", hazards)}, the level holds {string.Join(", ", present)}");
            if (early)
            {
                Assert.True(present.All(hazards.Contains), $"seed {seed}: the level holds {string.Join(", ", present.Except(hazards))}, which the card does not name");
            }
            Assert.True(SectorForecast.MaxMinerals(file, point) == _game.Loader.MaxMinerals,
                $"seed {seed}: the card shows {SectorForecast.MaxMinerals(file, point)} minerals, the HUD counts {_game.Loader.MaxMinerals}");
        }
    }

    /// <summary>A mirage takes what overlaps its box: an energy cell of the level there is gone before the rover comes.</summary>
    private static bool InMirage(Fuel cell, Mirage mirage)
    {
        var box = mirage.GetComponent<BoxCollider2D>()!;
        var half = box.Size * new Vector2(mirage.Transform.LossyScale.X, mirage.Transform.LossyScale.Y) / 2f;
        var reach = cell.GetComponent<CircleCollider2D>()?.Radius ?? 0f;
        var gap = Vector2.Abs(cell.Transform.Position2D - mirage.Transform.Position2D);
        return gap.X < half.X + reach && gap.Y < half.Y + reach;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void NoEnergyCellTheLevelCountsLiesInAMirage(string uid)
    {
        for (var seed = 0; seed < Seeds; seed++)
        {
            GameRandom.Seed(seed);
            _game.Play(uid);
            var mirages = EngineObject.FindAll<Mirage>(includeInactive: true);
            // The file's cells are those the level counts; a mirage's own are not real, a sector's are not counted.
            var cells = EngineObject.FindAll<Fuel>(includeInactive: true)
                .Where(c => c.GetComponentInParent<Mirage>() is null && c.GetComponentInParent<MapSector>() is null);
            var lost = cells.Where(c => mirages.Any(m => InMirage(c, m))).Select(c => c.Transform.Position2D).ToList();
            Assert.True(lost.Count == 0, $"seed {seed}: energy cells in a mirage at {string.Join(", ", lost)}");
        }
    }
}
