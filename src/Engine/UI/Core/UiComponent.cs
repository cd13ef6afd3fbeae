namespace Engine.UI;

/// <summary>Base of the UI components: they live on a rect and tell layout when their sizes change.</summary>
public abstract class UiComponent : Component
{
    /// <summary>The object's rect; a plain transform is swapped for one on first use.</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    protected void MarkLayoutDirty() => LayoutRebuilder.MarkForRebuild(RectTransform);

    /// <summary>Sets a field that layout depends on, marking layout dirty when it changed.</summary>
    protected bool SetLayoutField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }
        field = value;
        MarkLayoutDirty();
        return true;
    }
}
