using System.Numerics;
using Core.Systems;
using Engine;

public sealed partial class Rover
{
    private const string ResourceEnergy = "energy";
    private const string ResourceDamage = "damage";

    private void PlaySound(string name) => SoundSystem.Current?.PlayAt(name, SceneObject);

    // Floating texts and pick-up icons come with the HUD; until then these show nothing.
    private void ShowResourceChange(string resource, int change, Vector2 offset, string suffix = "") =>
        ShowResourceChangeAt(Position2D, resource, change, offset, suffix);

    private void ShowResourceChangeAt(Vector2 at, string resource, int change, Vector2 offset, string suffix = "")
    {
    }

    private void ShowText(string text, Sprite? icon, Vector2 offset)
    {
    }

    private void FlyIconToFuelSlider(bool energyTint)
    {
    }

    private void FlyIconToHealthSlider()
    {
    }

    private static Vector2 RandomOffset(float minX, float maxX, float minY, float maxY) =>
        new(minX + ((maxX - minX) * Random.Shared.NextSingle()), minY + ((maxY - minY) * Random.Shared.NextSingle()));
}
