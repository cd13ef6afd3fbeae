using Engine;
using Types;

/// <summary>A planet's marker on the map; its siblings, in order, are the planets before and after it.</summary>
public sealed class UIPlanet : Component
{
    public PlanetType? planet;
    public Transform? prev;
    public Transform? next;

    public PlanetType? Planet => planet;

    public Transform? Prev => prev;

    public Transform? Next => next;

    /// <summary>The marker <paramref name="step"/> places along the map, whether or not this one has started.</summary>
    public Transform? Sibling(int step)
    {
        var parent = Transform.Parent;
        var index = Transform.GetSiblingIndex() + step;
        return parent is not null && index >= 0 && index < parent.ChildCount ? parent.GetChild(index) : null;
    }

    protected override void Start()
    {
        prev = Sibling(-1);
        next = Sibling(1);
    }
}
