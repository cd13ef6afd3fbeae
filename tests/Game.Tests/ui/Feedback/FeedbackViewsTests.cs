/*
 * Checks how GameFeedback resolves a HUD counter to the scene object that pick-up icons fly to,
 * once with the widgets present and once in a bare scene.
 */
using Core.Systems;
using Engine;

namespace RoverFrontier.Tests.ui.Feedback;

/// <summary>What gameplay announces reaches the interface's views through the feedback the set-up connects.</summary>
public sealed class FeedbackViewsTests
{
    [Theory]
    [InlineData(HudCounter.Energy, typeof(UIFuelSlider))]
    [InlineData(HudCounter.Health, typeof(UIHealthSlider))]
    [InlineData(HudCounter.Minerals, typeof(UILevelMineralCollectedAmount))]
    public void PickUpIconsFlyToTheHudWidgetOfTheirCounter(HudCounter counter, Type widget)
    {
        // The widgets are created in the callback handed to UiScene, so they belong to the scene's
        // own set-up.
        using var scene = new UiScene(() =>
        {
            new SceneObject("Energy").AddComponent<UIFuelSlider>();
            new SceneObject("Health").AddComponent<UIHealthSlider>();
            new SceneObject("Minerals").AddComponent<UILevelMineralCollectedAmount>();
        });

        var target = GameFeedback.Counter(counter);

        // Each widget is the only component beside the Transform on its object, so its exact type
        // identifies the target.
        Assert.Equal(widget, Assert.Single(target!.SceneObject.GetComponents<Component>(), c => c is not Transform).GetType());
    }

    [Fact]
    public void AScreenWithoutTheHudHasNoCountersAndNoMenu()
    {
        using var scene = new UiScene();

        // Runs over the whole enum, so a counter added later is covered without a new case.
        Assert.All(Enum.GetValues<HudCounter>(), counter => Assert.Null(GameFeedback.Counter(counter)));
        Assert.Null(GameFeedback.Menu);
    }
}
