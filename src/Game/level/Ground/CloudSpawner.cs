using System.Numerics;
using Core.Common;
using Engine;

namespace Behaviour;

/// <summary>
/// A stream of clouds carried off by the wind: a new cloud appears at the spawner (a little above or
/// below it) each time the last one has drifted <see cref="minDistance"/> away, and beyond
/// <see cref="maxInstances"/> the oldest goes. Pre-initialized, the stream starts as if it had been
/// running. Without a cloud template it only draws and counts its spawns.
/// </summary>
public sealed class CloudSpawner : Component
{
    public SceneObject? cloudPrefab;

    public Vector2 wind;

    public float windForce = 0.25f;

    public float minOffsetY = -1f;

    public float maxOffsetY = 1f;

    public float minDistance = 2f;

    public int maxInstances = 10;

    public bool preInitialized = true;

    /// <summary>The clouds alive, newest first.</summary>
    public List<Transform> clouds = [];

    /// <summary>Spawn steps run so far.</summary>
    public int count;

    public SceneObject? CloudPrefab
    {
        get => cloudPrefab;
        set => cloudPrefab = value;
    }

    public Vector2 Wind
    {
        get => wind;
        set => wind = value;
    }

    public float WindForce
    {
        get => windForce;
        set => windForce = value;
    }

    public float MinOffsetY
    {
        get => minOffsetY;
        set => minOffsetY = value;
    }

    public float MaxOffsetY
    {
        get => maxOffsetY;
        set => maxOffsetY = value;
    }

    public int MaxInstances
    {
        get => maxInstances;
        set => maxInstances = value;
    }

    public bool PreInitialized
    {
        get => preInitialized;
        set => preInitialized = value;
    }

    protected override void Start()
    {
        var steps = preInitialized ? maxInstances + 1 : 1;
        // Between the steps the clouds move one spacing down the wind, as running would have moved them.
        var spacing = wind == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(wind) * minDistance;
        for (var i = 0; i < steps; i++)
        {
            if (i > 0)
            {
                Move(spacing);
            }
            Spawn();
        }
    }

    protected override void Update()
    {
        Move(wind * (windForce * Engine.Time.DeltaTime));
        if (clouds.Count > 0 && Vector2.Distance(clouds[0].Position2D, Transform.Position2D) > minDistance)
        {
            Spawn();
        }
    }

    private void Spawn()
    {
        var offset = GameRandom.Range(minOffsetY, maxOffsetY);
        count++;
        if (cloudPrefab is null)
        {
            return;
        }
        var cloud = Utils.Instantiate(cloudPrefab, Transform).Transform;
        cloud.LocalPosition = new Vector3(0f, offset, 0f);
        clouds.Insert(0, cloud);
        while (clouds.Count > Math.Max(maxInstances, 1))
        {
            Destroy(clouds[^1].SceneObject);
            clouds.RemoveAt(clouds.Count - 1);
        }
    }

    private void Move(Vector2 by)
    {
        if (by == Vector2.Zero)
        {
            return;
        }
        foreach (var cloud in clouds)
        {
            var position = cloud.Position;
            cloud.Position = position + new Vector3(by, 0f);
        }
    }
}
