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

    private float distancePeriod;
    private float distancePeriodTime;
    private bool notifyLowEnergy;
    private bool notifyZeroEnergy;
    private bool notifySystemOverload;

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
        this.distance += distance;
        distancePeriod += distance;
        distancePeriodTime += timeSpend;
    }

    /// <summary>Once per window, when the average speed over more than a second is below the overload speed.</summary>
    private void WarnOfOverload()
    {
        if (!notifySystemOverload && distancePeriodTime > 1f && distancePeriod / distancePeriodTime < OverloadSpeed)
        {
            notifySystemOverload = true;
            Notifications.Warning("Systems are overloaded", Notifications.Animation.FLASHING);
        }
    }

    /// <summary>At the end of a stall window: too slow over it, and the rover stalls; else the next window begins.</summary>
    private bool Stalled()
    {
        if (distancePeriodTime > StallWindow)
        {
            if (distancePeriod / distancePeriodTime < StallSpeed)
            {
                return true;
            }
            distancePeriod = distancePeriodTime = 0f;
            notifySystemOverload = false;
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
        fuelAmount -= spent;
        onFuelChange?.Invoke(-spent, fuelAmount, fuelTankSize);
        onStep?.Invoke(this.distance);
        return spent;
    }

    private void StopWhenEmptyOrUnable()
    {
        if (fuelAmount < 0f)
        {
            fuelAmount = 0f;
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
        if (fuelAmount < 1f)
        {
            if (!notifyZeroEnergy)
            {
                Notifications.Error(NoEnergyText, Notifications.Animation.TEXT);
                notifyZeroEnergy = true;
                StartRoutine(GameOver(GameOverWait));
            }
        }
        else
        {
            notifyZeroEnergy = false;
            if (fuelAmount <= LowEnergyShare * fuelTankSize)
            {
                if (!notifyLowEnergy)
                {
                    Notifications.Warning("Low energy", Notifications.Animation.TEXT);
                    notifyLowEnergy = true;
                }
            }
            else
            {
                notifyLowEnergy = false;
            }
        }
    }

    /// <summary>A one-off cost or a hazard's drain. Changes no state: an emptied tank is noticed by the next riding step.</summary>
    public bool SpendFuel(float amount, bool force, bool highlight)
    {
        if (amount > fuelAmount && !force)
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
        var left = fuelAmount - spent;
        fuelAmount = left < 0.1f ? 0f : left;
        onFuelChange?.Invoke(-spent, fuelAmount, fuelTankSize);
        return true;
    }

    public bool CanSpendFuel(float amount) => fuelAmount >= ApplyEnergySaving(amount, false, true);

    /// <summary>An amount after energy saving; <paramref name="reverse"/> adds the saving instead (energy pick-ups grow with it).</summary>
    public float ApplyEnergySaving(float amount, bool reverse, bool energyFactorEnabled) =>
        (amount - (energySavingFactor * amount * (reverse ? -1f : 1f))) * (energyFactorEnabled ? energyFactor : 1f);

    /// <summary>Adds energy up to the usable tank and sets a rover that can ride riding again.</summary>
    public void Refuel(int amount, bool highlight)
    {
        fuelAmount += refuelFactor * amount;
        if (fuelAmount > FuelTankSizeWithDamage)
        {
            fuelAmount = FuelTankSizeWithDamage;
        }
        onFuelChange?.Invoke(amount, fuelAmount, fuelTankSize);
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
