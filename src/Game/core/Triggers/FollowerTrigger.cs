using System.Numerics;
using Common;
using Core.Common;
using Core.Components;
using Engine;

/// <summary>
/// An area that, once entered, chases whoever entered it (a later entry replaces the target) until
/// its object is destroyed or the target is gone.
/// </summary>
public sealed class FollowerTrigger : Component, ITrigger
{
    /// <summary>World units per second of the chase.</summary>
    public float speed = 10f;

    /// <summary>Move the parent object instead of this one.</summary>
    public bool moveParent;

    private Transform? _target;
    private Transform? _transform;

    public void ExecuteTrigger(TriggerEmitter emitter) => _target = emitter.Transform;

    protected override void Awake() => _transform = moveParent && Transform.Parent is { } parent ? parent : Transform;

    protected override void Update()
    {
        if (!IsAlive(_target) || !IsAlive(_transform))
        {
            return;
        }
        var next = VectorMotion.MoveTowards(_transform!.Position2D, _target!.Position2D, speed * Time.DeltaTime);
        _transform.Position = new Vector3(next, 0f);
    }
}
