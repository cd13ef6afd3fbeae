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

    protected override void Start()
    {
        var parent = Transform.Parent;
        var index = Transform.GetSiblingIndex();
        prev = parent is not null && index > 0 ? parent.GetChild(index - 1) : null;
        next = parent is not null && index + 1 < parent.ChildCount ? parent.GetChild(index + 1) : null;
    }
}
