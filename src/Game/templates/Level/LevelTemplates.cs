using System.Numerics;
using Common;
using Core.Components;

namespace RoverFrontier;

/// <summary>The level's own templates: the finish line.</summary>
public static class LevelTemplates
{
    public const string Finish = "Levels/Finish";

    public static void Register(TemplateKit kit) => kit.Add(Finish, BuildFinish);

    /// <summary>A line across the strip with its flag; the rover entering its trigger finishes the level.</summary>
    private static Engine.SceneObject BuildFinish()
    {
        var root = World.TriggerArea("Finish", null);
        World.Box(root, new Vector2(12f, 1f), trigger: true);
        var finish = root.AddComponent<LevelFinish>();
        root.AddComponent<SimpleTrigger>().onTrigger.AddListener(finish.Finish);
        // The line spans the strip's width; the flag stands at its left end.
        World.Child(root, World.Sprite("Line", "Sprites/World/finish-line", "Ground", order: 5)).Transform.LocalScale = new Vector3(4.6f, 1.5f, 1f);
        World.Child(root, World.Sprite("Flag", "Sprites/World/finish-flag", "Overground"), new Vector2(-2.5f, 0.5f));
        return root;
    }
}
