using Systems;

public sealed partial class Rover
{
    /// <summary>Below this average speed (units per second) over a window the systems are overloaded.</summary>
    public const float OverloadSpeed = 1f;

    /// <summary>Below this average speed over more than <see cref="StallWindow"/> seconds of riding the rover breaks.</summary>
    public const float StallSpeed = 0.75f;

    public const float StallWindow = 3f;

    /// <summary>"Low energy" at or below this share of the undamaged tank.</summary>
    public const float LowEnergyShare = 0.19f;

    private float _distancePeriod;
    private float _distancePeriodTime;
    private bool _notifyLowEnergy;
    private bool _notifyZeroEnergy;
    private bool _notifySystemOverload;

    /// <summary>
    /// The cost of one riding physics step (the controller calls it with the step's time, the distance
    /// the body moved and whether it turns). Also watches for a stalled rover. Returns the energy spent.
    /// </summary>
    public float SpendFuel(float timeSpend, float distance, bool withTurn)
    {
        TrackDistance(timeSpend, distance);
        WarnOfOverload();
        if (Stalled())
        {
            Brake();
            return 0f;
        }
        var spent = SpendOnStep(StepCost(timeSpend, withTurn));
        StopWhenEmptyOrUnable();
        WarnOfEnergyLeft();
        return spent;
    }

    private void TrackDistance(float timeSpend, float distance)
    {
        _distance += distance;
        _distancePeriod += distance;
        _distancePeriodTime += timeSpend;
    }

    /// <summary>Once per window, when the average speed over more than a second is below the overload speed.</summary>
    private void WarnOfOverload()
    {
        if (!_notifySystemOverload && _distancePeriodTime > 1f && _distancePeriod / _distancePeriodTime < OverloadSpeed)
        {
            _notifySystemOverload = true;
            Notifications.Warning("Systems are overloaded", Notifications.Animation.FLASHING);
        }
    }

    /// <summary>At the end of a stall window: too slow over it, and the rover stalls; else the next window begins.</summary>
    private bool Stalled()
    {
        if (_distancePeriodTime > StallWindow)
        {
            if (_distancePeriod / _distancePeriodTime < StallSpeed)
            {
                return true;
            }
            _distancePeriod = _distancePeriodTime = 0f;
            _notifySystemOverload = false;
        }
        return false;
    }

    /// <summary>Riding costs by the time, turning more (a flying rover turns cheaply).</summary>
    private float StepCost(float timeSpend, bool withTurn)
    {
        var cost = Type.FuelPerTime * timeSpend;
        if (withTurn)
        {
            cost += Type.FuelPerTurn * timeSpend * (IsFlying ? 0.3f : 1f);
        }
        return cost;
    }

    /// <summary>Takes the step's cost, less the saving, and tells the listeners of the energy and the distance.</summary>
    private float SpendOnStep(float cost)
    {
        var spent = ApplyEnergySaving(cost, false, true);
        _fuelAmount -= spent;
        onFuelChange?.Invoke(-spent, _fuelAmount, _fuelTankSize);
        onStep?.Invoke(_distance);
        return spent;
    }

    private void StopWhenEmptyOrUnable()
    {
        if (_fuelAmount < 0f)
        {
            _fuelAmount = 0f;
            ChangeState(State.STOP);
        }
        else if (!CanRide)
        {
            ChangeState(State.STOP);
        }
    }

    /// <summary>Under one unit the game is over shortly; at or below the low share a warning, each once until the energy is back.</summary>
    private void WarnOfEnergyLeft()
    {
        if (_fuelAmount < 1f)
        {
            if (!_notifyZeroEnergy)
            {
                Notifications.Error(NoEnergyText, Notifications.Animation.TEXT);
                _notifyZeroEnergy = true;
                StartRoutine(GameOver(GameOverWait));
            }
        }
        else
        {
            _notifyZeroEnergy = false;
            if (_fuelAmount <= LowEnergyShare * _fuelTankSize)
            {
                if (!_notifyLowEnergy)
                {
                    Notifications.Warning("Low energy", Notifications.Animation.TEXT);
                    _notifyLowEnergy = true;
                }
            }
            else
            {
                _notifyLowEnergy = false;
            }
        }
    }

    /// <summary>A one-off cost or a hazard's drain. Changes no state: an emptied tank is noticed by the next riding step.</summary>
    public bool SpendFuel(float amount, bool force, bool highlight)
    {
        if (amount > _fuelAmount && !force)
        {
            return false;
        }
        var spent = ApplyEnergySaving(amount, false, true);
        if (spent <= 0f)
        {
            return true;
        }
        if (highlight)
        {
            ShowResourceChange(ResourceEnergy, -(int)spent, RandomOffset(0.5f, 1f, -1f, -0.5f));
        }
        var left = _fuelAmount - spent;
        _fuelAmount = left < 0.1f ? 0f : left;
        onFuelChange?.Invoke(-spent, _fuelAmount, _fuelTankSize);
        return true;
    }

    public bool CanSpendFuel(float amount) => _fuelAmount >= ApplyEnergySaving(amount, false, true);

    /// <summary>An amount after energy saving; <paramref name="reverse"/> adds the saving instead (energy pick-ups grow with it).</summary>
    public float ApplyEnergySaving(float amount, bool reverse, bool energyFactorEnabled) =>
        (amount - (_energySavingFactor * amount * (reverse ? -1f : 1f))) * (energyFactorEnabled ? _energyFactor : 1f);

    /// <summary>Adds energy up to the usable tank and sets a rover that can ride riding again.</summary>
    public void Refuel(int amount, bool highlight)
    {
        _fuelAmount += _refuelFactor * amount;
        if (_fuelAmount > FuelTankSizeWithDamage)
        {
            _fuelAmount = FuelTankSizeWithDamage;
        }
        onFuelChange?.Invoke(amount, _fuelAmount, _fuelTankSize);
        if (highlight)
        {
            PlaySound("refuel");
            ShowResourceChange(ResourceEnergy, amount, new(0.5f, -0.5f));
            FlyIconToFuelSlider(energyTint: true);
        }
        ChangeState(CanRide ? State.RIDE : State.STOP);
    }

    public void StartRefuel() => onStartRefuel?.Invoke();

    public void DoneRefuel() => onFinishRefuel?.Invoke();
}
