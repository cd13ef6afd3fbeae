using System.Numerics;
using Core.Systems;
using Systems;

public sealed partial class Rover
{
    /// <summary>
    /// Switches between riding and stopped and tells the listeners. A finished, broken or disconnected
    /// rover never rides again, whoever asks (a pause ending, a refuel, a hazard).
    /// </summary>
    public void ChangeState(State newState)
    {
        if (newState == _state || (newState == State.RIDE && (_finished || _broken || _lostConnection)))
        {
            return;
        }
        _state = newState;
        if (newState == State.RIDE)
        {
            onRide?.Invoke();
        }
        else
        {
            onStop?.Invoke();
        }
    }

    public void Ride() => ChangeState(State.RIDE);

    public void Stop() => ChangeState(State.STOP);

    /// <summary>
    /// Stops a riding rover for <paramref name="time"/> seconds, then rides on; a rover knocked back
    /// below its last target turns toward it again a little later.
    /// </summary>
    public void Pause(float time)
    {
        if (!IsRiding)
        {
            return;
        }
        ChangeState(State.STOP);
        _pauses++;
        After(time, () =>
        {
            _pauses--;
            Ride();
        });
        After(1.1f * time, () =>
        {
            if (Transform.Position.Y < _lastSendTarget.Y - 1f)
            {
                onSendTarget?.Invoke(_lastSendTarget);
            }
        });
    }

    /// <summary>The player's stop: costs a stop and a request. Returns the energy paid, 0 when refused.</summary>
    public float ManualStop()
    {
        var cost = Type.FuelPerManualStop + Type.FuelPerSendRequest;
        if (!CanSpendFuel(cost))
        {
            Notifications.Warning("Not enough energy ...", Notifications.Animation.FLASHING);
            return 0f;
        }
        if (!SpendFuel(cost, false, false))
        {
            return 0f;
        }
        ShowText("Stopped", null, new(0f, 0.75f));
        ChangeState(State.STOP);
        return cost;
    }

    /// <summary>A new target for the controller (callers test <see cref="IsLocked"/>). Returns the energy paid, 0 when refused.</summary>
    public float SendTarget(Vector2 position)
    {
        var cost = Type.FuelPerSendRequest;
        if (!SpendFuel(cost, false, false))
        {
            Notifications.Warning("Not enough energy ...", Notifications.Animation.FLASHING);
            return 0f;
        }
        _lastSendTarget = position;
        PlaySound("sendTarget");
        onSendTarget?.Invoke(position);
        GameFeedback.ShowAtResource(position, ResourceEnergy, -(int)MathF.Round(ApplyEnergySaving(cost, false, false)), new(0f, 0.5f));
        return cost;
    }

    /// <summary>The finish line: the rover stops and takes no more commands.</summary>
    public void Finish()
    {
        ChangeState(State.STOP);
        _finished = true;
        _locked = true;
        onFinish?.Invoke();
    }

    public void Lock() => _locked = true;

    public void Unlock() => _locked = false;
}
