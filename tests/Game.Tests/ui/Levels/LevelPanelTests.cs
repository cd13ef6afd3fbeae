/*
 * Checks the level panel, UILevelItemInfo: the hint it composes and the numbers, icons and marks
 * it fills in for a level. The hint tests call MakeHint directly with levels built by hand or with
 * the shipped features. The others take a panel from Panel, pass it a shipped level through
 * UpdateUI or the data store, and read its texts. Most expected numbers are computed with
 * LevelManager and SectorForecast, so they follow the content when it changes.
 */
using Common;
using Core.Common;
using Engine;
using Engine.UI;
using RoverFrontier.Tests.scenes.MainMenu;
using Types;

namespace RoverFrontier.Tests.ui.Levels;

public sealed class LevelPanelTests : IDisposable
{
    private readonly MainMenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    private static LevelFeatureType Feature(string code, string hint) => new() { Code = code, Hint = hint };

    [Theory]
    // boss, night, storm, features (code:hint) -> hint
    [InlineData(false, false, false, "", "Detected in the sector: ... Be careful.")]
    [InlineData(true, true, true, "", "Long distance and many obstacles. Night, poor visibility. Storm, bad visibility. Detected in the sector: ... Be careful.")]
    [InlineData(false, true, false, "b:Falling Rocks", "Night, poor visibility. Detected in the sector: falling rocks... Be careful.")]
    // Listed by code whatever the order met; a feature without a hint is left out.
    [InlineData(false, false, false, "z:Wind,a:Acid Rain,m:", "Detected in the sector: acid rain, wind... Be careful.")]
    public void TheHintNamesTheLevelsDangers(bool boss, bool night, bool storm, string features, string hint)
    {
        // The hint has a fixed order: boss, night, storm, then the sector's list, which is written
        // even when it is empty. Feature hints appear in lower case, so "Falling Rocks" reads
        // "falling rocks".
        var level = new Level();
        foreach (var feature in features.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // "m:" splits into the code "m" and an empty hint, which is the case of a feature that
            // must be left out.
            level.Features.Add(Feature(feature.Split(':')[0], feature.Split(':')[1]));
        }
        var point = new PlanetPointType { Boss = boss, Night = night, Storm = storm };
        Assert.Equal(hint, UILevelItemInfo.MakeHint(level, point));
    }

    [Theory]
    [InlineData(L18n.English)]
    [InlineData("Russian")]
    public void EveryShippedFeatureHintReadsAsOneDangerInTheSectorList(string language)
    {
        LocalizationManager.Language = language;
        try
        {
            // Prefix and suffix are translated as the hint is, so cutting them off leaves the
            // danger alone: "Detected in the sector: wind... Be careful." gives "wind".
            var prefix = L18n.T("Detected in the sector") + ": ";
            var suffix = "... " + L18n.T("Be careful") + ".";
            foreach (var feature in Resources.LoadAll<LevelFeatureType>("Data/LevelFeatures"))
            {
                // One feature and a plain level without boss, night or storm, so that the hint
                // begins directly with the prefix.
                var level = new Level();
                level.Features.Add(feature);
                var hint = UILevelItemInfo.MakeHint(level, new PlanetPointType());
                var danger = hint[prefix.Length..^suffix.Length];
                // A sentence of advice would end in its own stop before the "..." and run into the next danger.
                Assert.True(danger.Length > 0 && char.IsLetter(danger[^1]) && !danger.Contains(';'), $"{feature.Code}: \"{hint}\"");
            }
        }
        finally
        {
            // The language is static state, so it is put back even when a hint fails the check.
            LocalizationManager.Language = L18n.English;
        }
    }

    private UILevelItemInfo Panel()
    {
        var canvas = UiFactory.Canvas("Panel Canvas");
        var body = EngineObject.Instantiate(Resources.Load<SceneObject>(MenuDialogs.LevelPath)!, canvas.Transform);
        body.Name = "Panel";
        return body.GetComponent<UILevelItemInfo>()!;
    }

    [Fact]
    public void ANightLevelShowsItsNumbersTheUndoubledRewardAndTheNightFirst()
    {
        var panel = Panel();
        var night = Game.FindPlanetPoint("mars#canyon#6")!;
        var file = new LevelManager().Deserialize(night);
        panel.UpdateUI(night);

        // The way to the finish line the HUD starts from, which the generated sectors move beyond the file's items.
        var way = Behaviour.SectorForecast.DistanceAtStart(file, Game.currentSession?.GetRover(true)?.Prototype);
        // The way is rounded up to whole metres: 812.3 would show as "813 m".
        Assert.Equal($"{Math.Ceiling(way)} m", panel.uiDistanceText!.Value);
        // Without a real difference, a panel that showed the file's own distance could pass the
        // check above.
        Assert.True(way > file.Distance);
        // The minerals the HUD will count: the file's and the most its generated sectors place.
        Assert.Equal(Behaviour.SectorForecast.MaxMinerals(file, night).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.uiMineralText!.Value);
        Assert.True(Behaviour.SectorForecast.MaxMinerals(file, night) > file.Minerals);
        // The reward is the plain one; the doubling is told by the 2X mark, not by the number.
        Assert.Equal(new LevelManager().GetReward(file, night, false).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.uiRewardText!.Value);
        Assert.True(panel.ui2XObjects.Single().ActiveSelf);
        Assert.Contains("Night, poor visibility", panel.uiHintText!.Value, StringComparison.Ordinal);
        var icons = panel.uiFeatures!.Children.Select(c => c.SceneObject.GetComponent<Image>()!.Sprite).ToList();
        Assert.Same(AssetTypes.Get<LevelFeatureType>("night")!.Icon, icons[0]);
        Assert.True(panel.uiLockedObjects.Single().ActiveSelf);
        Assert.True(panel.uiNotPassedObjects.Single().ActiveSelf);
    }

    [Fact]
    public void AMissingLevelFileEmptiesThePanelWithAWarningAndAnythingButALevelLeavesIt()
    {
        using var log = new Engine.Tests.LogCapture();
        var panel = Panel();
        // A real level fills the panel first, so that the empty texts further down can only come
        // from the missing one.
        panel.UpdateUI(Game.FindPlanetPoint("mars#dunes#1"));
        Assert.NotEqual("", panel.uiRewardText!.Value);

        // An argument of another type is ignored and the last level stays on show.
        panel.UpdateUI("not a level");
        Assert.NotEqual("", panel.uiRewardText.Value);

        var region = Game.FindPlanetPoint("mars#dunes#1")!.Region;
        // The region is real but no level file has this uid. The warning must name the full path,
        // mars#dunes#missing.
        panel.UpdateUI(new PlanetPointType { Uid = "missing", Region = region });
        Assert.Equal(("", ""), (panel.uiRewardText.Value, panel.uiHintText!.Value));
        Assert.Empty(panel.uiFeatures!.Children);
        log.AssertWarned("mars#dunes#missing", "panel stays empty");
    }

    [Fact]
    public void TheLevelNameFollowsTheChosenLevel()
    {
        var panel = Panel();
        var name = panel.GetComponentInChildren<UILevelNameText>()!.GetComponent<Text>()!;
        _menu.Test.Step();
        Assert.Equal("Unknown Level", name.Value);
        // No step follows, so the name has to change as soon as the store does.
        DataStore.Current!.Set("level", Game.FindPlanetPoint("mars#canyon#7"));
        Assert.Equal("Rust Canyon: II3", name.Value);
    }
}
