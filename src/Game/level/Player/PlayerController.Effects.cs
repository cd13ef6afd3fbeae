/*
 * Carries out the controller's target and special-action requests and poses the wheels and their
 * dust. A new target places a marker and, if a turn is needed, prepares the turn's state before
 * raising onStartTurn. A special action starts the perk on the rover, spawns its effect and sound,
 * and raises onSpecialAction; a routine raises onEndSpecialAction when the time is up. Without a
 * rover neither request does anything.
 */
using System.Numerics;
using Core.Components;
using Core.Systems;
using Engine;

namespace Systems;

public sealed partial class PlayerController
{
    /// <summary>A new target: the marker goes there and the rover turns toward it when the heading changed.</summary>
    private void OnSendTarget(Vector2 point)
    {
        if (_rover is null)
        {
            return;
        }
        ShowTarget(point);
        _lastTargetPoint = point;
        var heading = Heading(_rover.Transform.Position2D, point);
        if (_rover.CanRide)
        {
            _rover.Ride();
        }
        // Also when the rover no longer points where it last aimed (a rock knocked it aside), so a tap
        // straight ahead of it turns it back rather than letting it drive on crooked.
        var pointing = MathF.Abs(WrapSigned(heading - _rover.Transform.EulerZ)) <= 1f;
        // With the last aim at 30 and the rover knocked to 50, a tap at heading 30 gives a
        // difference of 0 in the first test but 20 in the pointing test, so a turn starts.
        // Differences of up to 1 degree in both start none.
        if (MathF.Abs(_targetRotation - heading) > 1f || !pointing)
        {
            _targetRotation = heading;
            _startRotation = WrapSigned(Wrap360(_rover.Transform.EulerZ));
            _turned = 0f;
            _lastTurnRotation = _rover.Transform.EulerZ;
            // Reads the start rotation set above; the turn's fields must be complete before
            // onStartTurn, whose listeners run at once.
            _steeringAmount = SteerToward(heading, _startRotation);
            onStartTurn?.Invoke();
        }
    }

    private void ShowTarget(Vector2 point)
    {
        if (targetPrefab is null || _rover is null)
        {
            return;
        }
        var marker = Instantiate(targetPrefab, new Vector3(point, 0f), Quaternion.Identity, null);
        var perks = _rover.Type.Perks;
        if (perks.TargetImage is not null && marker.GetComponent<SpriteRenderer>() is { } image)
        {
            image.Sprite = perks.TargetImage;
        }
        // Color.Clear means the perk sets no colour, and the marker's ring keeps its own.
        if (perks.TargetColor != Color.Clear && marker.Transform.ChildCount > 0 &&
            marker.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is { } ring)
        {
            ring.Color = perks.TargetColor;
        }
    }

    private void OnSendSpecialAction(RoverPerk roverPerk)
    {
        if (_rover is null)
        {
            return;
        }
        var t = _rover.Type.Perks.MainPerkLifetime;
        switch (roverPerk)
        {
            case RoverPerk.SHIELD:
                _rover.ShieldUp(t);
                break;
            case RoverPerk.FLY:
                _rover.FlyUp(t);
                // FlyUp gets the full time, but the end is announced a second earlier: with a
                // lifetime of 10, the effect, sound and routine work with 9. The landing that
                // FlyingRoverBehaviour starts on that event takes 1.1 seconds.
                t -= 1f;
                _rideAudioSource?.Pause();
                break;
            case RoverPerk.SPEEDUP:
                _rover.SpeedUp(t);
                break;
        }

        SceneObject? effect = null;
        if (specialActionObjectPrefab is not null)
        {
            effect = Instantiate(specialActionObjectPrefab, _rover.Transform.Position, Quaternion.Identity, null);
            var follower = effect.AddComponent<Follower>();
            follower.target = _rover.Transform;
            follower.HorizontalMove = true;
            follower.Speed = 99f;
            var destroyer = effect.AddComponent<Destroyer>();
            // A fallback that must outlast the routine, whose fade ends at t + 2; it also covers
            // an effect without a SpriteRenderer, which the routine leaves alone.
            destroyer.Interval = t + 5f;
            destroyer.Trigger = Destroyer.ActionTrigger.ALWAYS;
            destroyer.Action = Destroyer.DestroyAction.DESTROY;
        }
        if (specialActionSoundFx is not null && SoundSystem.Current is { } sounds &&
            sounds.PlayAt(specialActionSoundFx, _rover.SceneObject, SoundGroup.EFFECT) is { } source)
        {
            sounds.SmoothStop(source, 0.7f, t - 0.7f, destroy: true);
        }
        StartRoutine(CleanUpSpecialActionObject(effect, t));
        onSpecialAction?.Invoke();
    }

    /// <summary>After the action's time its object fades out and goes; then the action's end is announced.</summary>
    public IEnumerator<Wait> CleanUpSpecialActionObject(SceneObject? effect, float delay)
    {
        yield return Wait.Seconds(delay);
        if (IsAlive(effect) && effect!.GetComponent<SpriteRenderer>() is { } sprite)
        {
            Tween.Fade(() => sprite.Color, c => sprite.Color = c, 0f, 2f)
                .SetTarget(sprite)
                .SetEase(Ease.InExpo)
                .OnComplete(() => Destroy(effect));
        }
        // Raised as the fade starts, not after its 2 seconds, and also when there is no effect to
        // fade.
        onEndSpecialAction?.Invoke();
    }

    public void RotateWheels(Transform? left, Transform? right, float steeringAmount, bool inverse, float rotationLimit)
    {
        if (left is not null)
        {
            RotateWheel(left, steeringAmount, inverse, rotationLimit);
        }
        if (right is not null)
        {
            RotateWheel(right, steeringAmount, inverse, rotationLimit);
        }
    }

    /// <summary>Turns a wheel by its rotation's z component, within its limit around straight ahead.</summary>
    public void RotateWheel(Transform wheel, float steeringAmount, bool inverse, float rotationLimit)
    {
        var q = wheel.LocalRotation;
        // This is the quaternion's z component, not an angle. With steering 1 and a fixed step of
        // 0.02 it moves by -0.01, or by +0.01 when inverse.
        var z = q.Z + ((inverse ? -1f : 1f) * steeringAmount * Time.FixedDeltaTime * -0.5f);
        // The limit must not be negative: the minimum would then exceed the maximum, and
        // Math.Clamp throws.
        q.Z = Math.Clamp(z, _wheelRotationDefault - rotationLimit, _wheelRotationDefault + rotationLimit);
        wheel.LocalRotation = q;
    }

    /// <summary>
    /// Snaps the wheels in one call to the same centre RotateWheel clamps around, leaving the other
    /// rotation components as they are.
    /// </summary>
    private void StraightenWheels()
    {
        foreach (var wheel in (ReadOnlySpan<Transform?>)[wheelFrontLeft, wheelFrontRight, wheelMiddleLeft, wheelMiddleRight, wheelBackLeft, wheelBackRight])
        {
            if (wheel is not null)
            {
                var q = wheel.LocalRotation;
                q.Z = _wheelRotationDefault;
                wheel.LocalRotation = q;
            }
        }
    }

    public void SetDustWheels(bool enabled)
    {
        foreach (var dust in dustWheelsParticleSystem)
        {
            dust.EmissionEnabled = enabled;
        }
    }

    public void DisableDustWheels() => SetDustWheels(false);
}
