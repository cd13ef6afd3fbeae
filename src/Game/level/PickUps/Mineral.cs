/*
 * Pays a mineral once when its trigger is executed: the count goes to the level loader at once, a
 * burst or fade, an icon and a sound follow, and the object is destroyed later. Serialize and
 * Deserialize carry the count between the component and an item's stored data.
 */
using Behaviour;
using Common;
using Core.Common;
using Core.Components;
using Core.Systems;
using Engine;
using Systems;

/// <summary>A mineral the rover collects; its count is what a level's mineral total adds up and what collecting it pays.</summary>
public sealed class Mineral : Component, ITrigger, ILevelItemCustom
{
    public const float FadeTime = 0.5f;

    public const float DestroyDelay = 3f;

    public int count;

    public ParticleSystem? particleSystem;

    public bool collected;

    public int Count => count;

    public void ExecuteTrigger(TriggerEmitter emitter)
    {
        if (collected || Rover.Current is null)
        {
            return;
        }
        // Guards the total: the object lives on for DestroyDelay, so a second trigger within those
        // three seconds must find the flag set.
        collected = true;
        if (LevelLoader.Find() is { } loader)
        {
            loader.minerals += count;
        }
        if (particleSystem is not null)
        {
            WorldEffects.Burst(particleSystem, Transform.Position);
            WorldEffects.Hide(SceneObject);
        }
        else
        {
            WorldEffects.FadeOut(SceneObject, FadeTime);
        }
        PickUpIcon.Create(AssetTypes.Get<ResourceType>("mineral")?.Icon, Transform, GameFeedback.Counter(HudCounter.Minerals), default);
        if (SoundSystem.Current?.PlayAt("collect", SceneObject) is { } source)
        {
            source.Volume = 0.5f;
        }
        Destroy(SceneObject, DestroyDelay);
    }

    public void Serialize(IDictionary<string, object?> data) => data["count"] = count;

    public void Deserialize(IDictionary<string, object?> data) => count = data.GetInt("count");
}
