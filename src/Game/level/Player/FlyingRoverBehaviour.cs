using System.Numerics;
using Core.Common;
using Core.Components;
using Engine;
using Systems;

/// <summary>
/// The flying rover's looks: fans spinning at three speeds, and the take-off and landing (the camera
/// zooms out and back, the rover grows and shrinks, its shadows drift away and back, and its colliders
/// move to the "FlyPlayer" layer so it passes over what stands on the ground).
/// </summary>
public sealed class FlyingRoverBehaviour : Component
{
    public enum Status
    {
        IDLE = 0,
        FLY = 1,
        TURN = 2,
    }

    public const float CameraZoom = 0.75f;

    public List<SceneObject> fans = [];
    public float idleAnimationDuration = 5f;
    public float turnAnimationDuration = 10f;
    public float flyAnimationDuration = 25f;

    private readonly List<Tween?> _fanAnims = [];
    private PlayerController? _playerController;
    private Status _status;
    private bool _flyStopping;

    public Status CurrentStatus => _status;

    public bool IsLanding => _flyStopping;

    protected override void Awake() => _playerController = GetComponent<PlayerController>();

    protected override void OnEnable()
    {
        _fanAnims.Clear();
        _fanAnims.AddRange(new Tween?[fans.Count]);
        Idle();
        if (_playerController is { } controller)
        {
            controller.onSpecialAction += Flying;
            controller.onEndSpecialAction += Idle;
            controller.onStartTurn += Turn;
            controller.onEndTurn += EndTurn;
        }
        Rover.onStop += Idle;
    }

    protected override void OnDisable()
    {
        foreach (var anim in _fanAnims)
        {
            anim?.Kill();
        }
        _fanAnims.Clear();
        if (_playerController is { } controller)
        {
            controller.onSpecialAction -= Flying;
            controller.onEndSpecialAction -= Idle;
            controller.onStartTurn -= Turn;
            controller.onEndTurn -= EndTurn;
        }
        Rover.onStop -= Idle;
    }

    /// <summary>The take-off (the controller's special action).</summary>
    public void Flying()
    {
        if (_status != Status.FLY && Rover.Current is { } rover)
        {
            ZoomCamera(CameraZoom);
            var riding = rover.IsRiding;
            rover.Stop();
            rover.Ride();
            foreach (var shadow in Shadows)
            {
                shadow.SetRotateUpdate(false);
                shadow.ScaleTo(0.9f, 0.7f);
                shadow.FadeTo(0.2f, 0.7f);
                shadow.OffsetTo(new Vector2(0f, -0.3f), 1f);
            }
            SceneObject.SetLayer(GameLayers.FlyPlayer, includeChildren: true);
            Transform.ScaleTo(1.5f, 0.7f).SetEase(Ease.Linear).OnComplete(() =>
            {
                rover.Unlock();
                if (riding)
                {
                    rover.Ride();
                }
            });
        }
        _status = Status.FLY;
        AnimateFans(flyAnimationDuration);
    }

    /// <summary>The landing while flying (one at a time); otherwise the fans idle.</summary>
    public void Idle()
    {
        if (_status != Status.FLY)
        {
            _status = Status.IDLE;
            AnimateFans(idleAnimationDuration);
            return;
        }
        if (_flyStopping || Rover.Current is not { } rover)
        {
            return;
        }
        _flyStopping = true;
        var riding = rover.IsRiding;
        ZoomCamera(-CameraZoom);
        foreach (var shadow in Shadows)
        {
            shadow.ScaleTo(1f, 1.1f);
            shadow.FadeIn(1.1f);
            shadow.OffsetTo(new Vector2(0f, 0.3f), 1.1f);
        }
        Transform.ScaleTo(1f, 1.1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            SceneObject.SetLayer(GameLayers.Player, includeChildren: true);
            foreach (var shadow in Shadows)
            {
                shadow.SetRotateUpdate(true);
            }
            rover.FlyDown();
            rover.Unlock();
            if (riding)
            {
                rover.Pause(0.5f);
            }
            _status = Status.IDLE;
            AnimateFans(idleAnimationDuration);
            _flyStopping = false;
        });
    }

    public void Turn()
    {
        if (_status == Status.FLY)
        {
            return;
        }
        _status = Status.TURN;
        AnimateFans(turnAnimationDuration);
    }

    public void EndTurn()
    {
        if (_status != Status.FLY)
        {
            Idle();
        }
    }

    /// <summary>Spins one fan a full turn clockwise every <paramref name="speed"/> seconds, from where it stands, for ever.</summary>
    public void AnimateFan(int index, float speed)
    {
        _fanAnims[index]?.Kill();
        var fan = fans[index].Transform;
        _fanAnims[index] = Tween.By(() => fan.LocalEulerZ, z => fan.LocalEulerZ = z, -360f, speed)
            .SetTarget(fan)
            .SetEase(Ease.Linear)
            .SetLoops(-1);
    }

    private void AnimateFans(float speed)
    {
        for (var i = 0; i < fans.Count && i < _fanAnims.Count; i++)
        {
            AnimateFan(i, speed);
        }
    }

    private List<TopDownShadow> Shadows => GetComponentsInChildren<TopDownShadow>(includeInactive: true);

    // Added step by step, so a landing that starts before the take-off's zoom is over still gives back
    // exactly what the take-off took, whatever the size was.
    private static void ZoomCamera(float by)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }
        var applied = 0f;
        Tween.To(() => applied, zoom =>
        {
            camera.OrthographicSize += zoom - applied;
            applied = zoom;
        }, by, 2f).SetTarget(camera);
    }
}
