using System.Numerics;
using Engine;

/// <summary>A copy of a rover template that only draws: everything but transforms and renderers is taken off before it wakes.</summary>
public static class RoverPicture
{
    public static SceneObject Of(SceneObject prototype, Transform parent, Vector3 position)
    {
        var holder = new SceneObject("Picture Holder");
        holder.SetActive(false);
        var copy = EngineObject.Instantiate(prototype, position, Quaternion.Identity, holder.Transform);
        foreach (var component in copy.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is not (Transform or Renderer))
            {
                EngineObject.DestroyImmediate(component);
            }
        }
        copy.Transform.SetParent(parent, true);
        EngineObject.DestroyImmediate(holder);
        return copy;
    }
}
