/*
 * Caches, per component type, a bit set of the contact hooks it overrides. Overrides asks for one
 * bit, and the first question about a type makes Find test the trigger and collision hooks of all
 * three phases.
 */
using System.Collections.Concurrent;

namespace Engine;

internal enum ContactPhase
{
    /// <summary>
    /// The order matters: the values 0 to 2 index the name arrays and shift the bits.
    /// </summary>
    Enter,
    Stay,
    Exit,
}

/// <summary>Which contact hooks a component class overrides, so delivery skips the rest; computed once per type.</summary>
internal static class ContactHooks
{
    private static readonly ConcurrentDictionary<Type, int> Cache = new();

    private static readonly string[] TriggerNames =
        [nameof(Component.OnTriggerEnter), nameof(Component.OnTriggerStay), nameof(Component.OnTriggerExit)];

    private static readonly string[] CollisionNames =
        [nameof(Component.OnCollisionEnter), nameof(Component.OnCollisionStay), nameof(Component.OnCollisionExit)];

    public static bool Overrides(Type type, ContactPhase phase, bool trigger) =>
        (Cache.GetOrAdd(type, Find) & Bit(phase, trigger)) != 0;

    /// <summary>
    /// Trigger hooks take bits 0 to 2 and collision hooks bits 3 to 5; a solid Stay is 1 &lt;&lt;
    /// (1 + 3) = 16.
    /// </summary>
    private static int Bit(ContactPhase phase, bool trigger) => 1 << ((int)phase + (trigger ? 0 : 3));

    private static int Find(Type type)
    {
        var bits = 0;
        for (var phase = ContactPhase.Enter; phase <= ContactPhase.Exit; phase++)
        {
            if (ComponentHooks.Overrides(type, TriggerNames[(int)phase], [typeof(Collider2D)]))
            {
                bits |= Bit(phase, true);
            }
            if (ComponentHooks.Overrides(type, CollisionNames[(int)phase], [typeof(Collision2D)]))
            {
                bits |= Bit(phase, false);
            }
        }
        return bits;
    }
}
