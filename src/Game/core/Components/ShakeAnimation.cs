using System.Numerics;
using Common;
using Core.Common;
using Engine;

namespace Core.Components;

/// <summary>
/// A slow jitter: each physics step the object drifts toward a random point a little above and to the
/// right of where it started, and picks a new one when it gets there.
/// </summary>
public sealed class ShakeAnimation : Component, ILevelItemCustom
{
    private const float ArriveDistance = 0.03f;
    private const string SpeedKey = "speed";
    private const string MinDistanceKey = "minDistance";
    private const string MaxDistanceKey = "maxDistance";

    public enum Direction
    {
        ALL = 0,
        HORIZONTAL = 1,
        VERTICAL = 2,
    }

    /// <summary>Smallest displacement from the start.</summary>
    public float minDistance = 0.25f;

    /// <summary>Largest displacement from the start.</summary>
    public float maxDistance = 1f;

    /// <summary>Units per second toward the current target point.</summary>
    public float speed = 1f;

    public Direction direction = Direction.ALL;

    private Vector2 _initialPosition;
    private Vector2 _moveToPosition;

    public void Serialize(IDictionary<string, object?> data)
    {
        data[SpeedKey] = speed;
        data[MinDistanceKey] = minDistance;
        data[MaxDistanceKey] = maxDistance;
    }

    /// <summary>Each key present replaces the template's value.</summary>
    public void Deserialize(IDictionary<string, object?> data)
    {
        if (data.TryGetFloat(SpeedKey, out var value))
        {
            speed = value;
        }
        if (data.TryGetFloat(MinDistanceKey, out value))
        {
            minDistance = value;
        }
        if (data.TryGetFloat(MaxDistanceKey, out value))
        {
            maxDistance = value;
        }
    }

    protected override void Start()
    {
        _initialPosition = Transform.Position2D;
        ChooseTarget();
    }

    protected override void FixedUpdate()
    {
        var next = VectorMotion.MoveTowards(Transform.Position2D, _moveToPosition, speed * Time.DeltaTime);
        Transform.Position = new Vector3(next, 0f);
        if (Vector2.Distance(next, _moveToPosition) < ArriveDistance)
        {
            ChooseTarget();
        }
    }

    // The displacement is always toward +x and +y.
    private void ChooseTarget()
    {
        var x = direction is Direction.ALL or Direction.HORIZONTAL ? _initialPosition.X + RandomDistance() : _initialPosition.X;
        var y = direction is Direction.ALL or Direction.VERTICAL ? _initialPosition.Y + RandomDistance() : _initialPosition.Y;
        _moveToPosition = new Vector2(x, y);
    }

    private float RandomDistance() => GameRandom.Range(minDistance, maxDistance);
}
