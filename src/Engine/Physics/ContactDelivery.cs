/*
 * Runs one phase of one pair for one side. Send picks the side, has Collect copy the receivers
 * into a rented array, then walks that copy, filters each component through ContactHooks and lets
 * the pair's trigger flag choose between the two Call overloads: trigger hooks get the other
 * collider, solid ones a Collision2D. The array goes back to the pool in the finally block, even
 * when the loop is left by an exception.
 */
using System.Buffers;

namespace Engine;

/// <summary>
/// Calls one side's contact hooks: on every active component of the collider's object and, when the
/// collider sits on a child, of its body's object. Handlers may change anything: receivers are copied
/// first (to a pooled array) and each is checked again right before its call.
/// </summary>
internal static class ContactDelivery
{
    public static void Send(GameEngine engine, ContactPair pair, bool sideA, ContactPhase phase)
    {
        var self = sideA ? pair.A : pair.B;
        var other = sideA ? pair.B : pair.A;
        var receivers = Collect(self, sideA ? pair.BodyObjectA : pair.BodyObjectB, out var count);
        try
        {
            // Built for the first receiver that needs it and then shared by the later ones, so a
            // pair without listeners allocates no view.
            Collision2D? collision = null;
            for (var i = 0; i < count; i++)
            {
                var c = receivers[i];
                if (!c.IsActiveAndEnabled || !ContactHooks.Overrides(c.GetType(), phase, pair.IsTrigger))
                {
                    continue;
                }
                try
                {
                    if (pair.IsTrigger)
                    {
                        Call(c, phase, other);
                    }
                    else
                    {
                        Call(c, phase, collision ??= pair.ViewFrom(sideA, phase));
                    }
                }
                catch (Exception e)
                {
                    // A throwing handler is reported against its own component and the loop goes
                    // on to the next receiver.
                    engine.ReportException(e, c);
                }
            }
        }
        finally
        {
            // Clearing keeps the pool from holding on to components after delivery.
            ArrayPool<Component>.Shared.Return(receivers, clearArray: true);
        }
    }

    /// <summary>
    /// A rented array may be longer than asked for, so only the first count entries are valid.
    /// </summary>
    private static Component[] Collect(Collider2D self, SceneObject? bodyObject, out int count)
    {
        var own = self.SceneObject.Components;
        // Left empty when the body sits on the collider's own object, whose components would
        // otherwise be called twice.
        var body = bodyObject is not null && bodyObject != self.SceneObject ? bodyObject.Components : [];
        var receivers = ArrayPool<Component>.Shared.Rent(own.Count + body.Count);
        count = 0;
        for (var i = 0; i < own.Count; i++)
        {
            receivers[count++] = own[i];
        }
        for (var i = 0; i < body.Count; i++)
        {
            receivers[count++] = body[i];
        }
        return receivers;
    }

    private static void Call(Component c, ContactPhase phase, Collider2D other)
    {
        switch (phase)
        {
            case ContactPhase.Enter:
                c.OnTriggerEnter(other);
                break;
            case ContactPhase.Stay:
                c.OnTriggerStay(other);
                break;
            default:
                c.OnTriggerExit(other);
                break;
        }
    }

    private static void Call(Component c, ContactPhase phase, Collision2D collision)
    {
        switch (phase)
        {
            case ContactPhase.Enter:
                c.OnCollisionEnter(collision);
                break;
            case ContactPhase.Stay:
                c.OnCollisionStay(collision);
                break;
            default:
                c.OnCollisionExit(collision);
                break;
        }
    }
}
