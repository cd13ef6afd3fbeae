using System.Numerics;
using Core.Support;
using Engine;

/// <summary>
/// Leaves the rover's tyre marks: drops a mark every <see cref="SpawnDistance"/> units its object moves,
/// turned like the rover, reusing marks that went out of view (first in, first out).
/// </summary>
public sealed class TrackSpawner : Component, IPool<SceneObject>
{
    public const float SpawnDistance = 0.06f;

    public SceneObject? track;
    public Vector2 trackScale = Vector2.One;

    private readonly Queue<SceneObject> _pool = new();
    private readonly HashSet<SceneObject> _queued = [];
    private Vector3? _initialScale;
    private Vector2? _lastSpawnPos;
    private Rigidbody2D? _rb;

    /// <summary>How many spare marks wait for reuse.</summary>
    public int PoolCount => _pool.Count;

    public void SetRigidbody(Rigidbody2D? rb) => _rb = rb;

    /// <summary>Builds spare marks until <paramref name="count"/> wait for reuse, so a ride makes none.</summary>
    public void FillPool(int count)
    {
        if (track is null)
        {
            return;
        }
        while (_pool.Count < count)
        {
            var mark = Instantiate(track, Transform.Position, Quaternion.Identity, null);
            mark.GetComponent<IPoolObject<SceneObject>>()?.LinkToPool(this);
            mark.SetActive(false);
            AddToPool(mark);
        }
    }

    protected override void FixedUpdate()
    {
        if (_rb is null)
        {
            return;
        }
        if (_lastSpawnPos is { } last && Vector2.Distance(last, Transform.Position2D) <= SpawnDistance)
        {
            return;
        }
        Spawn(_rb.Rotation);
    }

    public void Spawn(float rotation)
    {
        var position = Transform.Position;
        SceneObject? mark = null;
        if (_pool.TryDequeue(out var spare))
        {
            _queued.Remove(spare);
            if (IsAlive(spare))
            {
                mark = spare;
                mark.Transform.Position = position;
                mark.Transform.LocalRotation = Engine.Transform.FromZDegrees(rotation);
            }
        }
        if (mark is null)
        {
            if (track is null)
            {
                return;
            }
            mark = Instantiate(track, position, Engine.Transform.FromZDegrees(rotation), null);
            mark.GetComponent<IPoolObject<SceneObject>>()?.LinkToPool(this);
        }
        _initialScale ??= mark.Transform.LocalScale;
        mark.Transform.LocalScale = new Vector3(_initialScale.Value.X * trackScale.X, _initialScale.Value.Y * trackScale.Y, 0f);
        mark.SetActive(true);
        _lastSpawnPos = Transform.Position2D;
    }

    /// <summary>Queues a mark for reuse; one already waiting is not queued twice.</summary>
    public void AddToPool(SceneObject obj)
    {
        if (_queued.Add(obj))
        {
            _pool.Enqueue(obj);
        }
    }
}
