/*
 * Checks what the rover shows the player for actions, costs and healing. RoverScene supplies the
 * UI, and Texts reads the floating texts in child order, so the first test can compare the whole
 * sequence of calls.
 */
using System.Numerics;
using Engine;

namespace RoverFrontier.Tests.level.Rovers;

public sealed class RoverFeedbackTests
{
    private static List<string> Texts(RoverScene scene) =>
        [.. scene.Ui.HudTexts.GetComponentsInChildren<HUDText>().Select(t => t.Text)];

    [Fact]
    public void ActionsAndCostsShowFloatingTexts()
    {
        using var scene = new RoverScene();
        var icon = Sprite.Create(Texture2D.FromPixels(1, 1, [255, 255, 255, 255]));
        scene.Rover.Type.Perks.MainPerkIcon = icon;
        scene.Rover.SendTarget(new Vector2(0f, 4f));
        scene.Rover.ApplyFuelTankDamage(0.1f, null);
        scene.Rover.ShieldUp(1f);
        scene.Rover.SpendFuel(40.5f, true, true);
        scene.Rover.ManualStop();
        // A cost of 40.5 shows as -40, and the perk icon checked next belongs to the third text,
        // the shield's.
        Assert.Equal(["-100", "-10%", "Shield Enabled", "-40", "Stopped"], Texts(scene));
        Assert.Same(icon, scene.Ui.HudTexts.GetComponentsInChildren<HUDText>()[2].Icon);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AHealSendsAnIconToTheHealthSliderWhenThereIsOne(bool withSlider, int icons)
    {
        using var scene = new RoverScene();
        // A plain stand-in when the shipped icon template is not there yet.
        if (!scene.Test.Engine.Assets.Templates.IsRegistered(PickUpIcon.TemplatePath))
        {
            Templates.Register(PickUpIcon.TemplatePath, () => Ui.Root<PickUpIcon>("Icon").SceneObject);
        }
        if (withSlider)
        {
            new SceneObject("Health").AddComponent<UIHealthSlider>();
        }
        scene.Rover.ApplyDamage(300, null);
        // A negative amount heals: after 300 lost, -100 shows as +100, and the icon flies only if
        // a slider exists to receive it.
        scene.Rover.ApplyDamage(-100, null);
        Assert.Equal(icons, EngineObject.FindAll<PickUpIcon>().Count);
        Assert.Contains("+100", Texts(scene));
    }
}
