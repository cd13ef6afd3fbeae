using System.Numerics;
using Core.Common;
using Engine;

namespace Core.Components;

/// <summary>
/// Destroys or hides its object <see cref="interval"/> seconds after its trigger condition first held.
/// The condition is tested against the main camera taken when created; without it nothing triggers.
/// </summary>
public sealed class Destroyer : Component
{
    public enum DestroyAction
    {
        DESTROY = 0,
        DEACTIVE = 1,
    }

    public enum ActionTrigger
    {
        ALWAYS = 0,
        CAMERA_OUT = 1,
        CAMERA_IN = 2,
        CAMERA_UP = 3,
        CAMERA_DOWN = 4,
    }

    /// <summary>Seconds from the trigger to the action.</summary>
    public float interval = 5f;

    public DestroyAction action = DestroyAction.DESTROY;

    public ActionTrigger trigger = ActionTrigger.ALWAYS;

    private float _time;
    private bool _used;
    private bool _triggered;
    private Camera? _camera;

    public float Interval
    {
        get => interval;
        set => interval = value;
    }

    public DestroyAction Action
    {
        get => action;
        set => action = value;
    }

    public ActionTrigger Trigger
    {
        get => trigger;
        set => trigger = value;
    }

    /// <summary>Counts again from nothing, with the main camera taken anew, so the component can act once more.</summary>
    public void Reset()
    {
        _time = 0f;
        _used = false;
        _triggered = false;
        _camera = Camera.Main;
    }

    protected override void Awake() => _camera = Camera.Main;

    protected override void Update()
    {
        if (!_triggered && IsAlive(_camera))
        {
            _triggered = Holds(_camera!);
        }
        if (!_triggered || _used)
        {
            return;
        }
        _time += Time.DeltaTime;
        if (_time <= interval)
        {
            return;
        }
        _used = true;
        if (action == DestroyAction.DEACTIVE)
        {
            SceneObject.SetActive(false);
        }
        else
        {
            Destroy(SceneObject);
        }
    }

    private bool Holds(Camera camera)
    {
        var own = Transform.Position2D;
        var cameraPosition = camera.Transform.Position2D;
        return trigger switch
        {
            ActionTrigger.CAMERA_OUT => !Utils.InCameraView(camera, own, Vector2.Zero),
            ActionTrigger.CAMERA_IN => Utils.InCameraView(camera, own, Vector2.Zero),
            // Dropped below the view: the camera is higher and the object's row is out of view.
            ActionTrigger.CAMERA_UP => cameraPosition.Y > own.Y && !Utils.InCameraView(camera, new Vector2(cameraPosition.X, own.Y), Vector2.Zero),
            ActionTrigger.CAMERA_DOWN => cameraPosition.Y < own.Y && !Utils.InCameraView(camera, new Vector2(cameraPosition.X, own.Y), Vector2.Zero),
            _ => true,
        };
    }
}
