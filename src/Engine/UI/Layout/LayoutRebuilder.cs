namespace Engine.UI;

/// <summary>
/// Retained layout: changes mark a layout root dirty and the roots are laid out once, before the
/// event system reads rects and before drawing, or at once through <see cref="ForceRebuild"/>.
/// A root is the topmost of a chain of layout groups holding the changed rect.
/// </summary>
public static class LayoutRebuilder
{
    public static void MarkForRebuild(RectTransform rect)
    {
        var engine = GameEngine.CurrentOrNull;
        if (engine is null || rect.IsDestroyed)
        {
            return;
        }
        engine.System<UiSystem>().Layout.Mark(rect);
    }

    /// <summary>Lays out the rect and everything below it now.</summary>
    public static void ForceRebuild(RectTransform rect) => LayoutPass.Run(rect);

    /// <summary>Lays out every dirty root now (the engine does this itself before reading or drawing).</summary>
    public static void FlushPending() => GameEngine.CurrentOrNull?.System<UiSystem>().Layout.Flush();
}

/// <summary>The dirty layout roots of one engine.</summary>
internal sealed class LayoutQueue
{
    private readonly HashSet<RectTransform> _dirty = [];

    public bool IsEmpty => _dirty.Count == 0;

    public void Mark(RectTransform rect)
    {
        // Objects that are not live yet mark themselves again when they wake (their rects' OnEnable).
        if (LayoutPass.Running || !rect.SceneObject.IsLive)
        {
            return;
        }
        var root = rect;
        while (root.ParentRect is { } parent && HasLayoutGroup(parent))
        {
            root = parent;
        }
        if (root == rect && !HasController(rect))
        {
            return;
        }
        _dirty.Add(root);
    }

    public void Flush()
    {
        // Rebuilding one root may dirty another (a fitter's size feeds its parent), so go round
        // until quiet, with a cap so a feedback loop cannot hang the frame.
        for (var round = 0; round < 8 && _dirty.Count > 0; round++)
        {
            var roots = _dirty.Where(r => !r.IsDestroyed).OrderBy(Depth).ToList();
            _dirty.Clear();
            foreach (var root in roots)
            {
                if (root.SceneObject.IsLive && !roots.Any(other => other != root && root.IsChildOf(other)))
                {
                    LayoutPass.Run(root);
                }
            }
        }
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }
        return depth;
    }

    private static bool HasLayoutGroup(RectTransform rect) =>
        rect.SceneObject.Components.Any(c => c is ILayoutGroup && c.IsActiveAndEnabled);

    private static bool HasController(RectTransform rect) =>
        rect.SceneObject.Components.Any(c => c is ILayoutController && c.IsActiveAndEnabled);
}

/// <summary>One layout pass over a subtree: inputs bottom-up, then controllers top-down, per axis.</summary>
internal static class LayoutPass
{
    public static bool Running { get; private set; }

    public static void Run(RectTransform root)
    {
        var outer = Running;
        Running = true;
        try
        {
            foreach (var axis in (Axis[])[Axis.Horizontal, Axis.Vertical])
            {
                CalculateInputs(root, axis);
                Control(root, axis);
            }
        }
        finally
        {
            Running = outer;
        }
    }

    private static void CalculateInputs(RectTransform rect, Axis axis)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        foreach (var child in rect.Children)
        {
            if (child is RectTransform r)
            {
                CalculateInputs(r, axis);
            }
        }
        foreach (var c in rect.SceneObject.Components)
        {
            if (c is ILayoutElement element && c.IsActiveAndEnabled)
            {
                element.CalculateLayoutInput(axis);
            }
        }
    }

    private static void Control(RectTransform rect, Axis axis)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        // A rect sizes itself before it places its children.
        foreach (var c in rect.SceneObject.Components)
        {
            if (c is ILayoutSelfController controller && c.IsActiveAndEnabled)
            {
                controller.SetLayout(axis);
            }
        }
        foreach (var c in rect.SceneObject.Components)
        {
            if (c is ILayoutController controller and not ILayoutSelfController && c.IsActiveAndEnabled)
            {
                controller.SetLayout(axis);
            }
        }
        foreach (var child in rect.Children)
        {
            if (child is RectTransform r)
            {
                Control(r, axis);
            }
        }
    }
}
