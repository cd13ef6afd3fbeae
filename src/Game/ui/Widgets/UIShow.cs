using Engine;
using Engine.UI;

/// <summary>The small redraw steps the menu widgets share: a set of objects shown or hidden, a text that may be missing.</summary>
public static class UIShow
{
    public static void SetAll(IEnumerable<SceneObject> objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }

    public static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
