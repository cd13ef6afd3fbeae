using System.Numerics;
using Engine;

namespace Core.Components;

/// <summary>
/// Eases its object after a target each frame, keeping a vertical distance; the camera rig follows
/// the rover with it. With <see cref="OnlyUp"/> it never goes back down.
/// </summary>
public sealed class Follower : Component
{
    public Transform? target;

    /// <summary>Catch-up rate per second.</summary>
    public float Speed = 5f;

    /// <summary>Also follow the target's x.</summary>
    public bool HorizontalMove;

    /// <summary>Never move down.</summary>
    public bool OnlyUp;

    /// <summary>Kept vertical distance: own y − target y.</summary>
    public float offsetY;

    private float _maxY = float.MinValue;

    /// <summary>Follows <paramref name="newTarget"/>; with <paramref name="saveOffset"/>, keeps the present vertical distance to it.</summary>
    public void SetTarget(Transform? newTarget, bool saveOffset)
    {
        if (newTarget is not null && saveOffset)
        {
            offsetY = Transform.Position.Y - newTarget.Position.Y;
        }
        target = newTarget;
    }

    protected override void Start()
    {
        if (target is not null)
        {
            offsetY = Transform.Position.Y - target.Position.Y;
        }
    }

    protected override void Update()
    {
        if (!IsAlive(target) || !target!.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var goal = target.Position;
        var desiredY = goal.Y + offsetY;
        // The highest point is tracked also without OnlyUp, so switching it on holds from there.
        if (_maxY < desiredY)
        {
            _maxY = desiredY;
        }
        else if (OnlyUp)
        {
            desiredY = _maxY;
        }
        var own = Transform.Position;
        var desiredX = HorizontalMove ? goal.X : own.X;
        var t = Math.Clamp(Speed * Time.DeltaTime, 0f, 1f);
        var moved = Vector2.Lerp(new Vector2(own.X, own.Y), new Vector2(desiredX, desiredY), t);
        Transform.Position = new Vector3(moved, own.Z);
    }
}
