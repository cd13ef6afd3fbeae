/*
 * Tells UiEventBase.Raise whether to skip a listener because its owner is destroyed or due for
 * destruction. Of finds the owner from the delegate's target or its closure, and the private
 * IsGone checks it; a listener with no owner found counts as not gone.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>The component a listener belongs to: a method's own component, or the one a lambda was written in.</summary>
internal static class ListenerOwner
{
    /// <summary>
    /// Holds the enclosing object when a lambda also captures locals; a lambda capturing only this
    /// has that object as its Target.
    /// </summary>
    private const string CapturedThis = "<>4__this";

    public static bool IsGone(Delegate listener) => Of(listener) is { } owner && IsGone(owner);

    private static EngineObject? Of(Delegate listener) => listener.Target switch
    {
        EngineObject owner => owner,
        { } closure when closure.GetType().IsDefined(typeof(CompilerGeneratedAttribute)) =>
            closure.GetType().GetField(CapturedThis, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                ?.GetValue(closure) as EngineObject,
        _ => null,
    };

    private static bool IsGone(EngineObject owner)
    {
        if (owner.IsDestroyed)
        {
            return true;
        }
        var queue = GameEngine.CurrentOrNull?.Destruction;
        if (queue is null)
        {
            return false;
        }
        if (owner is Component component)
        {
            if (queue.IsDueNow(component))
            {
                return true;
            }
            owner = component.SceneObject;
        }
        // Climbs to the root, because a queued ancestor takes this owner with it.
        for (var t = (owner as SceneObject)?.Transform; t is not null; t = t.Parent)
        {
            if (queue.IsDueNow(t.SceneObject))
            {
                return true;
            }
        }
        return false;
    }
}
