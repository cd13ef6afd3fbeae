using System.Numerics;
using Core.Scripts.Components;
using Engine;
using Systems;

namespace RoverFrontier;

/// <summary>The pieces the rover templates share: the target marker, a track mark and the special-action effects.</summary>
internal static class RoverEffects
{
    /// <summary>The marker at the last target: the model's target image with a tinted ring below it; it pops up, then fades and goes.</summary>
    public static SceneObject Target()
    {
        var marker = World.Sprite("Target", "Sprites/Rovers/scout/target", "Ground", 20, 0.2f);
        var target = marker.AddComponent<Target>();
        var pop = marker.AddComponent<TweenAnimation>();
        pop.Kind = TweenAnimationKind.Scale;
        pop.EndValue = new Vector3(0.45f, 0.45f, 1f);
        pop.Duration = 0.3f;
        pop.Ease = Ease.OutBack;
        FadeOut(marker).OnComplete.AddListener(target.DestroySelf);

        var ring = World.Sprite("Ring", "Sprites/Particles/ring", "Ground", 19, 1.4f);
        World.Child(marker, ring);
        FadeOut(ring);
        return marker;
    }

    private static TweenAnimation FadeOut(SceneObject obj)
    {
        var fade = obj.AddComponent<TweenAnimation>();
        fade.Kind = TweenAnimationKind.Fade;
        fade.Delay = 1.5f;
        fade.Duration = 0.6f;
        fade.EndAlpha = 0f;
        fade.Ease = Ease.InQuad;
        return fade;
    }

    /// <summary>One tyre mark: tinted by the planet, switched with the camera's view.</summary>
    public static SceneObject TrackMark()
    {
        var mark = World.Sprite("TrackMark", "Sprites/Planets/mars/track-mark", "Ground", 1);
        mark.AddComponent<Actor>();
        mark.AddComponent<Track>();
        return mark;
    }

    /// <summary>The guardian's bubble: hazards that meet it hit the shield, not the rover.</summary>
    public static SceneObject Shield()
    {
        var bubble = World.Sprite("Shield", "Sprites/Rovers/shield-bubble", RoverTemplates.Layer, 30, 0.75f);
        World.Circle(bubble, 0.85f, trigger: true);
        bubble.AddComponent<RoverShield>();
        return bubble;
    }

    /// <summary>The sprinter's trail, hanging from the rover's middle down its back.</summary>
    public static SceneObject SpeedTrail() => World.Sprite("SpeedTrail", "Sprites/Rovers/speed-trail", RoverTemplates.Layer, 5, 0.8f);

    /// <summary>The skylark's downdraft ring on the ground below it.</summary>
    public static SceneObject Flight()
    {
        var ring = World.Sprite("Flight", "Sprites/Particles/ring", "Ground", 30, 2.2f);
        ring.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(0.45f);
        return ring;
    }
}
