using Engine;

namespace Systems;

/// <summary>The marker at the last target point; a new one replaces the one shown.</summary>
public sealed class Target : Component
{
    private static Target? prev;

    /// <summary>The marker shown now, if any.</summary>
    public static Target? Shown => EngineObject.IsAlive(prev) ? prev : null;

    /// <summary>For the marker's own animation to end it.</summary>
    public void DestroySelf() => Destroy(SceneObject);

    /// <summary>Forgets the marker shown, for tests that start afresh.</summary>
    public static void ResetStatics() => prev = null;

    protected override void Awake()
    {
        if (Shown is { } old && old != this)
        {
            Destroy(old.SceneObject);
        }
        prev = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(prev, this))
        {
            prev = null;
        }
    }
}
