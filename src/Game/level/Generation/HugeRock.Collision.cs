/*
 * Turns a collision with a damageable object into a randomly varied hit, a burst at the first
 * contact point and a sound.
 */
using Core.Support;
using Core.Systems;
using Engine;

public sealed partial class HugeRock
{
    protected override void OnCollisionEnter(Collision2D collision)
    {
        var other = collision.SceneObject;
        if (other.GetComponent<IDamageable>() is not { } damageable)
        {
            return;
        }
        // A damage of 25 draws 20 to 29; at 5 or less the draw can be 0 or below, which skips only
        // the hurt.
        var hit = GameRandom.Range(damage - 5, damage + 5);
        if (hit > 0)
        {
            damageable.ApplyDamage(hit, SceneObject);
        }
        if (effect is not null && collision.ContactCount > 0)
        {
            Behaviour.WorldEffects.Burst(effect, new System.Numerics.Vector3(collision.Contacts[0].Point, 0f));
        }
        SoundSystem.Current?.PlayAt("rockHit", other);
    }
}
