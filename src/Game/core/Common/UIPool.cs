using Engine;

namespace Core.Common;

/// <summary>
/// Hidden copies of UI templates kept on the container they show in, handed out again in place of new ones:
/// texts and icons shown at every hit or pick-up then cost nothing once the scene has made its first few.
/// It goes with the scene, as the container does.
/// </summary>
public sealed class UIPool : Component
{
    private readonly Dictionary<string, Stack<SceneObject>> _free = new();

    /// <summary>A hidden copy of <paramref name="path"/> kept under <paramref name="parent"/>, shown again; none when it has none left.</summary>
    public static SceneObject? Take(string path, Transform parent)
    {
        if (parent.SceneObject.GetComponent<UIPool>() is not { } pool || !pool._free.TryGetValue(path, out var free))
        {
            return null;
        }
        while (free.TryPop(out var kept))
        {
            if (IsAlive(kept))
            {
                // Last, as a new copy would be: it draws over the texts shown before it.
                kept.Transform.SetAsLastSibling();
                return kept;
            }
        }
        return null;
    }

    /// <summary>Hides <paramref name="obj"/> and keeps it on its container for the next <see cref="Take"/>.</summary>
    public static void Return(string path, SceneObject obj)
    {
        if (obj.Transform.Parent is not { } parent)
        {
            Destroy(obj);
            return;
        }
        obj.SetActive(false);
        var pool = parent.SceneObject.GetComponent<UIPool>() ?? parent.SceneObject.AddComponent<UIPool>();
        if (!pool._free.TryGetValue(path, out var free))
        {
            free = new Stack<SceneObject>();
            pool._free.Add(path, free);
        }
        free.Push(obj);
    }
}
