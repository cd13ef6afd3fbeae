/*
 * Pins the values that freshly built data records hold when nothing has filled them in, and the
 * choice of notification style for each toast kind. The tests construct the objects directly and
 * start neither a game nor a scene, so a changed default fails here by itself. Related values are
 * compared as one tuple, which makes a failure print the whole group side by side.
 */
using Engine;
using Systems;
using Types;
using Types.Models;

namespace RoverFrontier.Tests.state.Types;

public sealed class TypeDefaultsTests
{
    [Fact]
    public void ANewRoverModelHasTheDesignersStartingValues()
    {
        // Only Uid is set, so the other values compared below come from the type itself; the Uid
        // returns behind the "roverType#" prefix in the unique id.
        var rover = new RoverType { Uid = "scout" };

        Assert.Equal(("Rover", 1000, 1000f, 2000f), (rover.Name, rover.InitialHealth, rover.FuelInitial, rover.FuelTankSize));
        Assert.Equal((20f, 0.75f, 7f), (rover.MaxSpeed, rover.TurnSpeedFactor, rover.SteeringSpeed));
        Assert.Equal((1f, 5f, 50f, 100f, 500f),
            (rover.FuelPerTime, rover.FuelPerTurn, rover.FuelPerManualStop, rover.FuelPerSendRequest, rover.FuelPerSendSpecialAction));
        Assert.Equal(RoverPerk.NONE, rover.Perks.MainPerk);
        Assert.Equal(Color.Clear, rover.Perks.TargetColor);
        Assert.Equal("roverType#scout", rover.GetUniqueId());
    }

    [Fact]
    public void OtherRecordsStartAsDesigned()
    {
        var sector = new MapSectorType();
        var cheats = new PlanetPointCheats();

        Assert.Equal((0.5f, MapSectorDifficult.MEDIUM), (sector.MinDistance, sector.Difficult));
        Assert.Empty(sector.Features);
        Assert.Equal((false, 1f, 1f, 1f), (cheats.Enabled, cheats.EnergyFactor, cheats.DamageFactor, cheats.RefuelFactor));
        Assert.Equal("levelFeature.night.intro", new LevelFeatureType { Code = "night" }.GetIntroTranslateKey());
    }

    /// <summary>
    /// The casts 7 and -1 lie above and below the named kinds, and both must fall back to style 0,
    /// the info style, instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(Notifications.Type.INFO, 0)]
    [InlineData(Notifications.Type.QUESTION, 1)]
    [InlineData(Notifications.Type.WARNING, 2)]
    [InlineData(Notifications.Type.ERROR, 3)]
    [InlineData(Notifications.Type.SUCCESS, 4)]
    [InlineData((Notifications.Type)7, 0)]
    [InlineData((Notifications.Type)(-1), 0)]
    public void EachToastKindHasItsStyleAndUnknownKindsLookLikeInfo(Notifications.Type kind, int style)
    {
        // The index of a colour is the style number in the cases above, so the colour alone tells
        // which config was returned.
        var colours = new[] { Color.White, Color.Blue, Color.Yellow, Color.Red, Color.Green };
        var config = new GameConfig
        {
            uiInfoNotify = new UINotifyConfig { backgroundColor = colours[0] },
            uiQuestionNotify = new UINotifyConfig { backgroundColor = colours[1] },
            uiWarningNotify = new UINotifyConfig { backgroundColor = colours[2] },
            uiErrorNotify = new UINotifyConfig { backgroundColor = colours[3] },
            uiSuccessNotify = new UINotifyConfig { backgroundColor = colours[4] },
        };

        Assert.Equal(colours[style], config.GetNotifyConfig(kind).backgroundColor);
    }
}
