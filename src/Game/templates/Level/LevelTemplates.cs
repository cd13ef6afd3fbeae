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
        var root = World.Sprite("Finish", null);
        root.Tag = TriggerEmitter.TriggerTag;
        World.Box(root, new Vector2(12f, 1f), trigger: true);
        var finish = root.AddComponent<LevelFinish>();
        root.AddComponent<SimpleTrigger>().onTrigger.AddListener(finish.Finish);
        // The line spans the strip's width; the flag stands at its left end.
        Child(root, World.Sprite("Line", "Sprites/World/finish-line", "Ground", order: 5), Vector3.Zero).LocalScale = new Vector3(4.6f, 1.5f, 1f);
        Child(root, World.Sprite("Flag", "Sprites/World/finish-flag", "Overground"), new Vector3(-2.5f, 0.5f, 0f));
        return root;
    }

    private static Engine.Transform Child(Engine.SceneObject parent, Engine.SceneObject child, Vector3 position)
    {
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        return child.Transform;
    }
}
