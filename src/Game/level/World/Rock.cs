using Common;
using Core.Components;
using Core.Scripts.Components;
using Engine;

/// <summary>
/// A rock the rover runs into: it hurts once (with the planet's random spread), may explode, then crumbles
/// away; a rock without damage breaks the rover instead and stays.
/// </summary>
public sealed partial class Rock : Component, ITrigger
{
    public const float FadeTime = 0.5f;

    public int damage;

    public ParticleSystem? destroyParticle;

    public bool explode;

    public float explodeForce = 100f;

    public float explodeRadius = 5f;

    public string explodeSound = "explode";

    public ParticleSystem? explodeParticle;

    public SceneObject? explodeSpawnObject;

    public float damageFuelTankFactor = 0.02f;

    public bool activated;

    protected override void Start()
    {
        if (GetComponent<CameraViewOnlyObject>() is null)
        {
            AddComponent<CameraViewOnlyObject>();
        }
    }

    public void ExecuteTrigger(TriggerEmitter emitter)
    {
        if (activated)
        {
            return;
        }
        activated = true;
    }
}
