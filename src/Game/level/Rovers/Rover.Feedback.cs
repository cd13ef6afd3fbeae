/*
 * Gives the rover its sounds, floating texts and icons flying to the HUD, by passing its own
 * object or transform to the shared feedback systems.
 */
using System.Numerics;
using Core.Common;
using Core.Systems;
using Engine;

public sealed partial class Rover
{
    private const string ResourceEnergy = "energy";
    private const string ResourceDamage = "damage";

    private void PlaySound(string name) => SoundSystem.Current?.PlayAt(name, SceneObject);

    private void ShowResourceChange(string resource, int change, Vector2 offset, string? suffix = null) =>
        GameFeedback.ShowAtResource(SceneObject, resource, change, offset, suffix);

    private void ShowText(string text, Sprite? icon, Vector2 offset) => GameFeedback.ShowAt(SceneObject, text, icon, offset);

    // The HUD's sliders come with the level; without them no icon flies.
    private void FlyIconToFuelSlider(bool energyTint)
    {
        // The order of the conditions matters: the icon is created before energyTint is tested, so
        // it flies either way and the flag decides only whether it is recoloured.
        if (GameFeedback.Counter(HudCounter.Energy) is { } slider &&
            PickUpIcon.Create(AssetTypes.Get<ResourceType>(ResourceEnergy)?.Icon, Transform, slider, Vector2.Zero) is { } icon &&
            energyTint)
        {
            icon.Color = Fuel.IconColor;
        }
    }

    private void FlyIconToHealthSlider()
    {
        if (GameFeedback.Counter(HudCounter.Health) is { } slider)
        {
            PickUpIcon.Create(AssetTypes.Get<ResourceType>(ResourceDamage)?.Icon, Transform, slider, Vector2.Zero);
        }
    }

    /// <summary>
    /// The two axes are drawn separately, so repeated notices scatter over a rectangle instead of
    /// covering each other.
    /// </summary>
    private static Vector2 RandomOffset(float minX, float maxX, float minY, float maxY) =>
        new(GameRandom.Range(minX, maxX), GameRandom.Range(minY, maxY));
}
