using Systems;

public sealed partial class Rover
{
    private readonly EffectEnd _shieldEnd = new();
    private readonly EffectEnd _speedEnd = new();
    private readonly EffectEnd _flyEnd = new();
    private readonly EffectEnd _signalEnd = new();

    public bool CanSpendSpecialAction() => _perkCharges > 0;

    /// <summary>Pays for the model's special action and announces it (the controller starts the effect). Returns the energy paid, 0 when nothing happened.</summary>
    public float SendSpecialAction()
    {
        var perk = Type.Perks.MainPerk;
        if (perk == RoverPerk.NONE)
        {
            return 0f;
        }
        if (_perkCharges <= 0)
        {
            Notifications.Warning("All charges are over ...", Notifications.Animation.NONE);
            return 0f;
        }
        var cost = Type.FuelPerSendSpecialAction;
        if (!CanSpendFuel(cost))
        {
            Notifications.Warning("Not enough energy ...", Notifications.Animation.FLASHING);
            return 0f;
        }
        if (!SpendFuel(cost, false, false))
        {
            return 0f;
        }
        onSendSpecialAction?.Invoke(perk);
        _perkCharges--;
        return cost;
    }

    /// <summary>Hits and tank damage do nothing until 2 s after the perk's time.</summary>
    public void ShieldUp(float time)
    {
        ShowText("Shield Enabled", Type.Perks.MainPerkIcon, new(0f, 0.75f));
        _shieldEnabled = true;
        _shieldEnd.Extend(this, time + 2f, ShieldDown);
    }

    public void ShieldDown() => _shieldEnabled = false;

    public void SpeedUp(float time)
    {
        ShowText("Speed Up +50%", Type.Perks.MainPerkIcon, new(0f, 0.75f));
        _additionalSpeed = 0.5f * MaxSpeed;
        _speedEnd.Extend(this, time, SpeedDown);
    }

    public void SpeedDown() => _additionalSpeed = 0f;

    /// <summary>In the air: shielded, faster, cheap turns; the flying visuals land it (and call <see cref="FlyDown"/> again).</summary>
    public void FlyUp(float time)
    {
        ShowText("Takeoff", Type.Perks.MainPerkIcon, new(0f, 0.75f));
        IsFlying = true;
        _shieldEnabled = true;
        _flyEnd.Extend(this, time, FlyDown);
    }

    public void FlyDown()
    {
        _shieldEnabled = false;
        IsFlying = false;
    }

    /// <summary>A hazard scrambles the picture for <paramref name="timeout"/> seconds (silent without a glitch effect in the scene).</summary>
    public void BadSignal(float timeout, float intensity, float colorIntensity, float flipIntensity)
    {
        if (Glitch is not { } glitch)
        {
            return;
        }
        if (timeout > 2f)
        {
            Notifications.Warning("Bad signal... Interference...", Notifications.Animation.FLASHING);
        }
        ShowGlitch(glitch, intensity, colorIntensity, flipIntensity);
        _signalEnd.Extend(this, timeout, () =>
        {
            if (IsAlive(glitch))
            {
                glitch.Enabled = false;
            }
        });
    }

    /// <summary>A lost connection is never restored.</summary>
    public void ActivateActor()
    {
    }

    /// <summary>Out of the camera's extended view: the connection is lost and the attempt ends.</summary>
    public void DeactivateActor()
    {
        _lostConnection = true;
        ChangeState(State.STOP);
        _locked = true;
        After(0.2f, () =>
        {
            Notifications.Message("Lost connection ...", Notifications.Type.ERROR, Notifications.Animation.FLASHING, null, 9999f);
            ChangeState(State.STOP);
            After(1f, GameOver);
        });
    }
}
