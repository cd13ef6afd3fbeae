using System.Numerics;
using Core.Components;
using Engine;

namespace Behaviour;

/// <summary>The effects the level's world objects leave behind: self-removing bursts and sprite fades.</summary>
public static class WorldEffects
{
    /// <summary>How long a burst lives before its destroyer removes it.</summary>
    public const float BurstLifetime = 3f;

    /// <summary>
    /// A copy of the burst at a world point, in no parent (so it outlives what made it), playing once and
    /// removing itself when spent or, at the latest, after <paramref name="lifetime"/> seconds.
    /// </summary>
    public static ParticleSystem? Burst(ParticleSystem? template, Vector3 position, float lifetime = BurstLifetime)
    {
        if (template is null)
        {
            return null;
        }
        var burst = EngineObject.Instantiate(template.SceneObject, position, Quaternion.Identity).GetComponent<ParticleSystem>()!;
        burst.SceneObject.SetActive(true);
        burst.StopAction = ParticleStopAction.Destroy;
        burst.AddComponent<Destroyer>().interval = lifetime;
        burst.Play();
        return burst;
    }

    /// <summary>Fades every sprite of the object and its children to nothing, linearly.</summary>
    public static void FadeOut(SceneObject obj, float duration)
    {
        foreach (var sprite in obj.GetComponentsInChildren<SpriteRenderer>())
        {
            Tween.Fade(() => sprite.Color, c => sprite.Color = c, 0f, duration).SetEase(Ease.Linear).SetTarget(sprite);
        }
    }

    /// <summary>Switches off every sprite of the object and its children.</summary>
    public static void Hide(SceneObject obj)
    {
        foreach (var sprite in obj.GetComponentsInChildren<SpriteRenderer>())
        {
            sprite.Enabled = false;
        }
    }
}
