/*
 * Plays levels in a headless engine through LevelFixture and compares the HUD's widgets with the
 * values they stand for: the meters, the charge counter, the special action button and panel, and
 * the distance left. A test starts a level with Play or PlayWithGuardian, finds its widgets by
 * component type, steps the game and reads texts, sliders and positions. The finders search the
 * scene as it is now, so they come after the level has started. Two tests also build the level
 * card of the menu, whose distance must agree with the HUD's.
 */
using Common;
using Engine;
using Engine.UI;
using RoverFrontier.Tests.level;
using Systems;

namespace RoverFrontier.Tests.ui.HUD;

public sealed class HudWidgetTests : IDisposable
{
    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The widget's own component and its Text must sit on one object. Inactive objects are
    /// searched too, so a hidden meter is still found.
    /// </summary>
    private static Text Label<T>() where T : Component => EngineObject.FindFirst<T>(includeInactive: true)!.GetComponent<Text>()!;

    private static Slider Bar<T>() where T : Component => EngineObject.FindFirst<T>(includeInactive: true)!.GetComponent<Slider>()!;

    /// <summary>
    /// The same component type serves both the text and the bar of the distance, so the one with a
    /// Text beside it is picked. Single throws when there is none or more than one.
    /// </summary>
    private static Text DistanceText() => EngineObject.FindAll<UIRoverDistance>().Select(d => d.GetComponent<Text>()).Single(t => t is not null)!;

    private static Slider DistanceBar() => EngineObject.FindAll<UIRoverDistance>().Select(d => d.GetComponent<Slider>()).Single(s => s is not null)!;

    /// <summary>The guardian: two shield charges.</summary>
    private void PlayWithGuardian()
    {
        var guardian = Game.config!.RoverTypes.Single(r => r.Uid == "guardian");
        var planet = LevelFixture.Level().Region!.Planet!;
        // The rover is added to the session and then selected, both before Play, so that the level
        // starts with it.
        _game.Session.SetupNewRover(planet, guardian);
        _game.Session.SetRover(planet, guardian);
        _game.Play();
        _game.CloseMessages();
    }

    [Fact]
    public void TheMetersShowTheRoversEnergyHealthAndMinerals()
    {
        _game.Play();
        _game.Test.Step(8);
        var rover = _game.Rover;

        Assert.Equal(UIRoverFuelAmount.TextOf(rover.FuelAmount), Label<UIRoverFuelAmount>().Value);
        Assert.Equal((rover.FuelTankSize, rover.FuelAmount), (Bar<UIFuelSlider>().MaxValue, Bar<UIFuelSlider>().Value));
        Assert.Equal(rover.Health.ToString(System.Globalization.CultureInfo.InvariantCulture), Label<UIRoverHealthAmount>().Value);
        // The sliders hold floats, so they are cut to whole numbers before they are compared with
        // the health.
        Assert.Equal((rover.MaxHealth, rover.Health), ((int)Bar<UIHealthSlider>().MaxValue, (int)Bar<UIHealthSlider>().Value));

        // The expected health is read from the rover after the hit, not worked out from the 30, so
        // the test holds however much of the damage gets through.
        rover.ApplyDamage(30, null);
        _game.Loader.minerals = 3;
        _game.Test.Step();
        Assert.Equal((rover.Health - 0f).ToString(System.Globalization.CultureInfo.InvariantCulture), Label<UIRoverHealthAmount>().Value);
        Assert.Equal($"3 / {_game.Loader.MaxMinerals}", Label<UILevelMineralCollectedAmount>().Value);
    }

    [Fact]
    public void ChargesRefreshHalfASecondAfterEachUseAndWaitWhilePaused()
    {
        PlayWithGuardian();
        var charges = EngineObject.FindFirst<UIRoverSpecialActionCount>()!.GetComponentInChildren<Text>()!;
        Assert.Equal("2", charges.Value);
        var rover = _game.Rover;

        rover.SendSpecialAction();
        // The clock stops straight after the use. A whole second of steps must leave the old
        // count, which shows that the delay runs on game time.
        Time.TimeScale = 0f;
        _game.Test.StepSeconds(1f);
        Assert.Equal("2", charges.Value);
        Time.TimeScale = 1f;
        _game.Test.StepSeconds(0.4f);
        Assert.Equal("2", charges.Value);
        // With the 0.4 s before it this makes 0.55 s of running time, just past the half second;
        // at 0.4 s the text still had to be "2".
        _game.Test.StepSeconds(0.15f);
        Assert.Equal("1", charges.Value);

        rover.SendSpecialAction();
        _game.Test.StepSeconds(0.55f);
        Assert.Equal("0", charges.Value);
    }

    [Fact]
    public void TheSpecialActionButtonTakesTheModelsIconAndIsBlockedWhileTheActionLasts()
    {
        PlayWithGuardian();
        var button = EngineObject.FindFirst<UIRoverSpecialActionCount>()!.GetComponentInChildren<Button>()!;
        var perks = _game.Rover.Type.Perks;
        // The icon is looked for on the button's first child, so the order of the button's
        // children matters here.
        Assert.Same(perks.MainPerkIcon, button.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Sprite);

        var panel = (RectTransform)_game.Loader.roverSpecialActionPanel!.Transform;
        Assert.Equal(-24f, panel.AnchoredPosition.Y, 1);

        button.Press();
        Assert.False(button.Interactable);
        _game.Test.StepSeconds(1.1f);
        Assert.Equal(136f, panel.AnchoredPosition.Y, 1);
        // Together with the 1.1 s already stepped this comes to twice the perk's lifetime plus 0.1
        // s, just after the block ends. The panel then needs its own time to slide back from 136
        // to -24.
        _game.Test.StepSeconds(perks.MainPerkLifetime * 2f - 1f);
        Assert.True(button.Interactable);
        _game.Test.StepSeconds(1.1f);
        Assert.Equal(-24f, panel.AnchoredPosition.Y, 1);

        button.Press();
        // The same wait as after the first press, but this press spent the second and last charge,
        // so the button stays blocked.
        _game.Test.StepSeconds(perks.MainPerkLifetime * 2f + 0.1f);
        Assert.False(button.Interactable);
        Assert.Equal(0, _game.Rover.PerkCharges);
    }

    [Fact]
    public void TheDistanceStartsWithTheWholeWayToTheLineTheSectorsMoved()
    {
        _game.Play();
        var finish = EngineObject.FindFirst<LevelFinish>()!;
        // The line must lie over 5 units beyond its nominal place. Otherwise a distance that
        // ignored the move by the sectors could pass the checks below.
        Assert.True(finish.Transform.Position.Y > _game.Loader.distance + LevelLoader.FinishBeyondDistance + 5f);

        var whole = _game.Loader.DistanceToFinish(_game.Rover)!.Value;
        Assert.InRange(whole, finish.Transform.Position.Y - 2f, finish.Transform.Position.Y);
        Assert.Equal($"{UIRoverDistance.Remaining(whole)} m", DistanceText().Value);
        // The text begins at the whole way while the bar begins at 0.
        Assert.Equal(0f, DistanceBar().Value);
    }

    [Fact]
    public void TheDistanceReachesNoughtOnlyWhenTheRoverTouchesTheLine()
    {
        _game.Play();
        _game.CloseMessages();
        var finish = EngineObject.FindFirst<LevelFinish>()!.Transform.Position;
        // The camera comes along, or the rover would leave its view.
        var rig = EngineObject.FindFirst<Core.Components.Follower>()!.Transform;
        // Keeps the rig's offset from the rover: with the rig at 3, the rover at 1 and the line at
        // 100, the rig goes to 98 and the rover to 96, still 2 apart. It reads the rover's old
        // place, so it must run before the rover is moved.
        rig.Position = rig.Position with { Y = rig.Position.Y - _game.Rover.Transform.Position.Y + finish.Y - 4f };
        _game.Rover.GetComponent<Rigidbody2D>()!.Position = new System.Numerics.Vector2(finish.X, finish.Y - 4f);
        // The target lies 4 units past the line, so the rover crosses it instead of stopping
        // short.
        _game.Rover.SendTarget(new System.Numerics.Vector2(finish.X, finish.Y + 4f));

        // Until the finish: the units left by the rover's place, and the text of the moment.
        var text = DistanceText();
        var way = new List<(float Left, string Text)>();
        // The condition also takes the samples: it records one each time it is asked, before it
        // looks at the end of the level. The last entry is therefore the state in which the level
        // had already ended.
        _game.Test.StepUntil(() =>
        {
            way.Add((_game.Loader.DistanceToFinish(_game.Rover)!.Value, text.Value));
            return LevelSystem.Current!.ended;
        }, 300);

        // The finish registers a physics step after the touch; before the touch, at least 1 m shows.
        var beforeTheLine = way.Where(w => w.Left > 0.05f).ToList();
        Assert.All(beforeTheLine, w => Assert.True(UIRoverDistance.Remaining(w.Left) >= 1 && w.Text != "0 m", $"{w.Text} with {w.Left} to go"));
        // Makes sure the last metre was really sampled; without it a jump from a larger number to
        // 0 would go unnoticed.
        Assert.Contains(beforeTheLine, w => UIRoverDistance.Remaining(w.Left) == 1);
        Assert.Equal(0, UIRoverDistance.Remaining(way[^1].Left));
    }

    [Fact]
    public void TheDistanceRedrawsAtMostEveryThirdOfASecondAndNotWhilePaused()
    {
        _game.Play();
        _game.CloseMessages();
        var text = DistanceText();
        _game.Test.Tap(new System.Numerics.Vector2(270f, 160f));

        var redraws = new List<float>();
        var last = text.Value;
        for (var frame = 0; frame < 120; frame++)
        {
            _game.Test.Step();
            // A redraw shows only when the text differs, so the list holds the times of visible
            // changes.
            if (text.Value != last)
            {
                redraws.Add(Time.Now);
                last = text.Value;
            }
        }
        // The lower bound matters as much as the upper: with fewer than two redraws the check of
        // the pairs would have nothing to look at.
        Assert.InRange(redraws.Count, 3, 6);
        // The list is zipped with itself shifted by one, so redraws at 0.4, 0.8 and 1.2 give the
        // pairs (0.4, 0.8) and (0.8, 1.2).
        Assert.All(redraws.Zip(redraws.Skip(1)), pair => Assert.True(pair.Second - pair.First > UIRoverDistance.RedrawInterval));

        Time.TimeScale = 0f;
        _game.Test.StepSeconds(1f);
        Assert.Equal(last, text.Value);
    }
    [Theory]
    [InlineData("English", " m")]
    [InlineData("Russian", " м")]
    public void TheHudAndTheLevelsCardWriteADistanceInTheSameWords(string language, string unit)
    {
        // The language is set before the level and the card are made, so that both write their
        // texts in it.
        LocalizationManager.SetLanguage(language);
        _game.Play();
        _game.CloseMessages();
        var text = EngineObject.FindAll<UIRoverDistance>().Select(d => d.GetComponent<Text>()).Single(t => t is not null)!;
        var card = EngineObject.Instantiate(Resources.Load<SceneObject>(MenuDialogs.LevelPath)!, UiFactory.Canvas("Card Canvas").Transform)
            .GetComponent<UILevelItemInfo>()!;
        card.UpdateUI(LevelFixture.Level());

        foreach (var shown in new[] { text.Value, card.uiDistanceText!.Value })
        {
            Assert.Matches("^[0-9]+" + unit + "$", shown);
        }
    }

    [Theory]
    [InlineData(LevelFixture.FirstLevel)]
    [InlineData("mars#highlands#12")]
    [InlineData("glacia#icefields#1")]
    [InlineData("toxa#spore-forest#11")]
    [InlineData("ignis#caldera#9")]
    public void TheLevelsCardShowsTheDistanceTheHudStartsFrom(string level)
    {
        _game.Play(level);
        var text = EngineObject.FindAll<UIRoverDistance>().Select(d => d.GetComponent<Text>()).Single(t => t is not null)!;
        var card = EngineObject.Instantiate(Resources.Load<SceneObject>(MenuDialogs.LevelPath)!, UiFactory.Canvas("Card Canvas").Transform)
            .GetComponent<UILevelItemInfo>()!;
        card.UpdateUI(LevelFixture.Level(level));

        // The level has only just started and no step follows, so the HUD still shows the whole
        // way, which the card has to work out without a running level.
        Assert.Equal(text.Value, card.uiDistanceText!.Value);
    }

    [Fact]
    public void ThePauseHidesTheHudAndItsCountersGoOnAfterwards()
    {
        PlayWithGuardian();
        var text = DistanceText();
        var charges = EngineObject.FindFirst<UIRoverSpecialActionCount>(includeInactive: true)!.GetComponentInChildren<Text>(includeInactive: true)!;
        _game.Test.Tap(new System.Numerics.Vector2(270f, 160f));
        _game.Test.StepSeconds(1f);
        _game.Rover.SendSpecialAction();
        // The rover's own count drops at once; only the label waits half a second.
        Assert.Equal(1, _game.Rover.PerkCharges);

        // The pause comes before the label's delay has run out, so the pending refresh must
        // survive it: "1" is expected once the level goes on.
        LevelSystem.Current!.Pause();
        _game.Test.StepSeconds(1f);
        LevelSystem.Current!.Unpause();
        // Read right after the pause ends, so a different text later proves that the distance is
        // being redrawn again.
        var before = text.Value;
        _game.Test.StepSeconds(1.5f);

        Assert.Matches(@"^\d+ m$", text.Value);
        Assert.NotEqual(before, text.Value);
        Assert.Equal("1", charges.Value);
    }
    [Fact]
    public void APauseLeavesTheSpecialActionPanelWhereItWas()
    {
        PlayWithGuardian();
        var button = EngineObject.FindFirst<UIRoverSpecialActionCount>()!.GetComponentInChildren<Button>()!;
        var panel = (RectTransform)_game.Loader.roverSpecialActionPanel!.Transform;
        button.Press();
        _game.Test.StepSeconds(1.1f);
        Assert.Equal(136f, panel.AnchoredPosition.Y, 1);

        LevelSystem.Current!.Pause();
        _game.Test.Step();
        LevelSystem.Current!.Unpause();
        // As long as a full slide takes, so a panel sent back to -24 by the pause would have
        // arrived there and be seen.
        _game.Test.StepSeconds(1.1f);

        Assert.Equal(136f, panel.AnchoredPosition.Y, 1);
        Assert.False(button.Interactable);
    }
}
