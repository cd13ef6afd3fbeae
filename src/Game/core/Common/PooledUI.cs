using Engine;

namespace Core.Common;

/// <summary>
/// A UI piece shown over a world point for a while (a floating text, a flying icon), then hidden into its
/// container's <see cref="UIPool"/> for the next one instead of destroyed.
/// </summary>
public abstract class PooledUI : Component
{
    // Whether its first frame has run: one shown again from its pool is timed from when it shows.
    private bool _started;

    private TweenAnimation[]? _animations;

    /// <summary>The template's animations, in component order.</summary>
    protected TweenAnimation[] Animations => _animations ??= [.. GetComponents<TweenAnimation>()];

    /// <summary>The template it is a copy of, the key of its pool.</summary>
    protected abstract string PoolPath { get; }

    /// <summary>How long it shows, in game time.</summary>
    protected abstract float ShownFor();

    /// <summary>Back to the template's look, for the next time it is shown.</summary>
    protected abstract void Rewind();

    protected override void Start()
    {
        _started = true;
        Invoke(nameof(DestroySelf), ShownFor());
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            Invoke(nameof(DestroySelf), ShownFor());
        }
    }

    /// <summary>Hides it back into its pool, its animations stopped, to start anew from where it is shown next.</summary>
    public void DestroySelf()
    {
        CancelInvoke();
        foreach (var animation in Animations)
        {
            animation.Kill();
        }
        Rewind();
        UIPool.Return(PoolPath, SceneObject);
    }
}
