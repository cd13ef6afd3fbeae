using Core.Scripts.Support;
using Core.Support;
using Engine;
using Types;

/// <summary>
/// One tyre mark. It hides on height steps (unless an off area covers it), takes the planet's track
/// colour once, and goes back to its spawner's pool when it leaves the camera's view.
/// </summary>
public sealed class Track : Component, IActor, IPoolObject<SceneObject>
{
    public const float HeightTestRadius = 0.1f;

    private IPool<SceneObject>? _pool;

    public void LinkToPool(IPool<SceneObject> pool) => _pool = pool;

    public void ActivateActor()
    {
    }

    public void DeactivateActor()
    {
        SceneObject.SetActive(false);
        _pool?.AddToPool(SceneObject);
    }

    protected override void OnEnable() => HideOnHeightStep();

    protected override void Start()
    {
        if (OnHeightStep(out var covered))
        {
            if (!covered)
            {
                DeactivateActor();
            }
            return;
        }
        if (DataStore.Current is { } store && store.TryGet<PlanetType>("planet", out var planet) && planet is not null &&
            planet.TrackColor != Color.Black && GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = planet.TrackColor;
        }
    }

    private void HideOnHeightStep()
    {
        if (OnHeightStep(out var covered) && !covered)
        {
            DeactivateActor();
        }
    }

    /// <summary>Whether the mark lies on a height step; <paramref name="covered"/> tells whether an off area lies there too.</summary>
    private bool OnHeightStep(out bool covered)
    {
        var config = Game.config;
        var at = Transform.Position2D;
        covered = false;
        if (config is null || Physics2D.OverlapCircle(at, HeightTestRadius, config.heightDiffMask) is null)
        {
            return false;
        }
        covered = Physics2D.OverlapCircle(at, HeightTestRadius, config.offHeightDiffMask) is not null;
        return true;
    }
}
