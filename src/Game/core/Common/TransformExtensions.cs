/*
 * Looks up a transform by name through a hierarchy, level by level, so a shallow match wins over a
 * deeper one.
 */
using Engine;

namespace Core.Common;

public static class TransformExtensions
{
    /// <summary>Breadth first from <paramref name="aParent"/> itself; the name must match exactly.</summary>
    public static Transform? FindDeepChild(this Transform aParent, string aName)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(aParent);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            if (current.Name == aName)
            {
                return current;
            }
            // Children wait behind transforms already queued, so among equal names at one depth
            // the earliest in child order is returned.
            foreach (var child in current.Children)
            {
                queue.Enqueue(child);
            }
        }
        return null;
    }
}
