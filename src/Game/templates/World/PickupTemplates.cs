using System.Numerics;
using Engine;
using Engine.UI;

namespace RoverFrontier;

/// <summary>The energy cell, the mineral and the mineral group the rover collects, and the icon that flies to the HUD.</summary>
public static class PickupTemplates
{
    public const string EnergyCell = "Levels/Pickups/EnergyCell";
    public const string Mineral = "Levels/Pickups/Mineral";
    public const string MineralGroup = "Levels/Pickups/MineralGroup";

    public static void Register(TemplateKit kit)
    {
        kit.Item(EnergyCell, BuildEnergyCell, value: 10);
        kit.Item(Mineral, BuildMineral, value: 10);
        kit.Item(MineralGroup, () => new SceneObject("MineralGroup").AddComponent<Minerals>().SceneObject);
        kit.Add(PickUpIcon.TemplatePath, BuildIcon);
    }

    /// <summary>A canister the rover's own colliders collect through its trigger circle.</summary>
    private static SceneObject BuildEnergyCell()
    {
        var obj = World.Sprite("EnergyCell", "Sprites/Pickups/energy-cell", order: 20);
        World.Circle(obj, 0.3f, trigger: true);
        obj.AddComponent<Fuel>().particleSystem = Resources.Load<ParticleSystem>(WorldParticles.EnergyBurst);
        return obj;
    }

    /// <summary>One mineral worth one, reached through the rover's trigger emitter.</summary>
    private static SceneObject BuildMineral()
    {
        var obj = World.TriggerArea("Mineral", "Sprites/Pickups/mineral", order: 20);
        World.Circle(obj, 0.28f, trigger: true);
        var mineral = obj.AddComponent<Mineral>();
        mineral.count = 1;
        mineral.particleSystem = Resources.Load<ParticleSystem>(WorldParticles.MineralBurst);
        return obj;
    }

    private static TweenAnimation Animation(SceneObject obj, TweenAnimationKind kind, float duration, Ease ease)
    {
        var animation = obj.AddComponent<TweenAnimation>();
        animation.Kind = kind;
        animation.Duration = duration;
        animation.Ease = ease;
        animation.Enabled = false;
        return animation;
    }

    private static SceneObject BuildIcon()
    {
        var image = Ui.Root<Image>("PickUpIcon", 44f, 44f);
        image.Sprite = Resources.Load<Sprite>("Sprites/Pickups/pickup-icon");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.AddComponent<PickUpIcon>();
        // Switched on by the icon once it knows where to fly: it darts to its counter and shrinks on the way.
        Animation(image.SceneObject, TweenAnimationKind.Move, 0.8f, Ease.InQuad);
        Animation(image.SceneObject, TweenAnimationKind.Scale, 0.8f, Ease.InQuad).EndValue = new Vector3(0.5f, 0.5f, 1f);
        return image.SceneObject;
    }
}
