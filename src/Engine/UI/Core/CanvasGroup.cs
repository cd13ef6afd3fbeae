namespace Engine.UI;

/// <summary>
/// Alpha, interactivity and raycast blocking for a whole subtree. Values multiply (alpha) or combine
/// (the switches) with the groups above, unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : UiComponent
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
    public bool IgnoreParentGroups;

    /// <summary>The combined effect of every enabled group on the object and above it.</summary>
    public static GroupState Evaluate(Transform transform)
    {
        var state = GroupState.Open;
        for (var t = transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is CanvasGroup group && group.IsActiveAndEnabled)
                {
                    state = state.Inside(group);
                    if (group.IgnoreParentGroups)
                    {
                        return state;
                    }
                }
            }
        }
        return state;
    }
}

/// <summary>What the canvas groups above something allow it.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly GroupState Open = new(1f, true, true);

    public GroupState Inside(CanvasGroup group) =>
        new(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
}
