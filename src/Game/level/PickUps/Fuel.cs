/*
 * Refills the rover when it touches the cell. The trigger handler counts the cell with the level
 * loader and marks it used, Animate shows the gain, and the PickUp routine pays it a moment later
 * and destroys the object. The rover's StartRefuel and DoneRefuel bracket that wait.
 */
using Behaviour;
using Core.Common;
using Core.Systems;
using Engine;
using Systems;

/// <summary>An energy cell the rover collects: it refills the rover's energy, enlarged by its energy saving. A level counts one per cell.</summary>
public sealed class Fuel : Component
{
    public const float PickUpDelay = 0.1f;

    public const float FadeTime = 1f;

    public static readonly Color IconColor = Color.Parse("#6bcdff");

    public int amount = 250;

    public ParticleSystem? particleSystem;

    public bool used;

    // Only the rover's own colliders collect it, and nothing does without a rover.
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (used || Rover.Current is not { } rover || other.GetComponentInParent<Rover>() != rover)
        {
            return;
        }
        if (LevelLoader.Find() is { } loader)
        {
            loader.fuels++;
        }
        rover.StartRefuel();
        // Set before the routine starts, since the cell stays in the scene through the delay and
        // another of the rover's colliders could enter it and be paid again.
        used = true;
        Core.Systems.SoundSystem.Current?.PlayAt("refuel", other.SceneObject);
        // Worked out once, so the number shown and the energy paid after the delay agree.
        var given = (int)MathF.Round(rover.ApplyEnergySaving(amount, true, false));
        Animate(given);
        StartRoutine(PickUp(rover, given, PickUpDelay));
    }

    public void Animate(int amount)
    {
        if (particleSystem is not null)
        {
            WorldEffects.Burst(particleSystem, Transform.Position);
        }
        else
        {
            WorldEffects.FadeOut(SceneObject, FadeTime);
        }
        GameFeedback.ShowAtResource(SceneObject, "energy", amount, new(0.5f, -0.5f));
        var icon = PickUpIcon.Create(AssetTypes.Get<ResourceType>("energy")?.Icon, Transform, GameFeedback.Counter(HudCounter.Energy), default);
        if (icon is not null)
        {
            icon.Color = IconColor;
        }
    }

    public IEnumerator<Wait> PickUp(Rover rover, int amount, float delay)
    {
        yield return Wait.Seconds(delay);
        // The rover may be destroyed during the wait; the cell is then removed without paying.
        if (IsAlive(rover))
        {
            rover.Refuel(amount, false);
            rover.DoneRefuel();
        }
        Destroy(SceneObject);
    }
}
