using Engine;

namespace Systems;

/// <summary>The marker at the last target point; a new one replaces the one shown.</summary>
public sealed class Target : Component
{
    private static Target? _prev;

    /// <summary>The marker shown now, if any.</summary>
    public static Target? Shown => EngineObject.IsAlive(_prev) ? _prev : null;

    /// <summary>For the marker's own animation to end it.</summary>
    public void DestroySelf() => Destroy(SceneObject);

    /// <summary>Forgets the marker shown, for tests that start afresh.</summary>
    public static void ResetStatics() => _prev = null;

    protected override void Awake()
    {
        if (Shown is { } old && old != this)
        {
            Destroy(old.SceneObject);
        }
        _prev = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_prev, this))
        {
            _prev = null;
        }
    }
}
