namespace Engine.UI;

/// <summary>
/// Alpha, interactivity and raycast blocking for a whole subtree. Values multiply (alpha) or combine
/// (the switches) with the groups above, unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : UiComponent, IFadeable
{
    public float Alpha = 1f;

    float IFadeable.Alpha
    {
        get => Alpha;
        set => Alpha = value;
    }
    public bool Interactable = true;

    [Setting]
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            _blocksRaycasts = value;
            HitChanges.Bump();
        }
    }

    [Setting]
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            _ignoreParentGroups = value;
            HitChanges.Bump();
        }
    }

    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>The combined effect of every enabled group on the object and above it.</summary>
    public static GroupState Evaluate(Transform transform)
    {
        // From the root down, the way drawing and raycasts meet the groups.
        var state = transform.Parent is { } parent ? Evaluate(parent) : GroupState.Open;
        return state.Through(transform.SceneObject.Components);
    }
}

/// <summary>What the canvas groups above something allow it.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly GroupState Open = new(1f, true, true);

    /// <summary>The state below a group: combined with this one, or the group's own when it ignores the groups above.</summary>
    public GroupState Inside(CanvasGroup group)
    {
        var above = group.IgnoreParentGroups ? Open : this;
        return new(above.Alpha * group.Alpha, above.Interactable && group.Interactable, above.BlocksRaycasts && group.BlocksRaycasts);
    }

    /// <summary>The state below an object: inside each enabled group among its components, in order.</summary>
    public GroupState Through(IReadOnlyList<Component> components)
    {
        var state = this;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
            {
                state = state.Inside(group);
            }
        }
        return state;
    }
}
