using Behaviour;
using Engine;
using Systems;

public sealed partial class Rover
{
    /// <summary>
    /// A hit (a negative damage heals). Refused while flying or broken; the shield stops hits but not
    /// heals; hits below the model's minimum do nothing. True when the hit counted.
    /// </summary>
    public bool ApplyDamage(int damage, SceneObject? other)
    {
        if (IsFlying || _broken)
        {
            return false;
        }
        var perks = Type.Perks;
        var d = (int)(_damageFactor * damage);
        if (!_shieldEnabled || d < 0)
        {
            if (d >= 0 && d < perks.MinDamageDone)
            {
                return true;
            }
            _health = Math.Min(_health - d, _maxHealth);
            if (_health <= 0)
            {
                _health = 0;
                Brake();
            }
            else if (d >= perks.StoppedAtDamage)
            {
                Pause(perks.StoppedAtDamageDelay);
            }
            onApplyDamage?.Invoke(d, _health, _maxHealth);
            ShowResourceChange(ResourceDamage, -d, RandomOffset(0f, 1f, 0.75f, 1.75f));
            if (d <= -1)
            {
                FlyIconToHealthSlider();
            }
        }
        RefuelFromDamage(d, other);
        return true;
    }

    /// <summary>Energy some models win from hits by the features their perks list (shielded hits too).</summary>
    private void RefuelFromDamage(int d, SceneObject? other)
    {
        var perks = Type.Perks;
        if (perks.FuelPerDamage.Length == 0 || other?.GetComponent<LevelItemInfo>() is not { } info ||
            !info.behaviours.Exists(f => Array.IndexOf(perks.FuelPerDamage, f) >= 0))
        {
            return;
        }
        var v = (int)(perks.FuelPerDamageFactor * d);
        var amount = (int)MathF.Round(ApplyEnergySaving(v, true, true));
        if (amount < 1)
        {
            return;
        }
        StartRefuel();
        Refuel(amount, false);
        DoneRefuel();
        ShowResourceChange(ResourceEnergy, amount, new(-0.75f, 0.75f));
        FlyIconToFuelSlider(energyTint: false);
    }

    /// <summary>A crack in the tank: the usable size shrinks by <paramref name="damageFactor"/> of the undamaged one.</summary>
    public bool ApplyFuelTankDamage(float damageFactor, SceneObject? other)
    {
        if (IsFlying)
        {
            return false;
        }
        if (_shieldEnabled)
        {
            return true;
        }
        _fuelTankDamageFactor += damageFactor;
        var n = (int)MathF.Round(damageFactor * 100f);
        ShowResourceChange(ResourceEnergy, -n, new(-1f, 1.75f), "%");
        After(1.5f, () => Notifications.Warning(L18n.T("Battery damage by") + " " + n + "%", Notifications.Animation.TEXT));
        if (_fuelAmount > FuelTankSizeWithDamage)
        {
            _fuelAmount = FuelTankSizeWithDamage;
        }
        onFuelTankDamage?.Invoke(damageFactor, _fuelTankDamageFactor);
        return true;
    }

    /// <summary>Destroys the rover (danger areas, cliffs, rocks, geysers, asteroids), unless it flies. A chasm's edge makes it a fall.</summary>
    public bool ApplyBrakeDamage(SceneObject? other)
    {
        if (IsFlying)
        {
            return false;
        }
        Brake(fall: other?.GetComponent<CliffBridge>() is not null);
        return true;
    }

    /// <summary>The rover is destroyed for good; the attempt ends 2 s later.</summary>
    public void Brake() => Brake(fall: false);

    private void Brake(bool fall)
    {
        if (_broken)
        {
            return;
        }
        _health = 0;
        _broken = true;
        _fell = fall;
        ChangeState(State.STOP);
        onBrake?.Invoke();
        Notifications.Error(fall ? FellText : BrokenText, Notifications.Animation.TEXT);
        StartRoutine(GameOver(GameOverWait));
    }

    public void Repair(int addHealth)
    {
        if (addHealth <= 0)
        {
            throw new ArgumentException("must be > 0", nameof(addHealth));
        }
        _health = Math.Min(_health + addHealth, _maxHealth);
        onRepair?.Invoke(addHealth, _health, _maxHealth);
    }

    /// <summary>Ends the attempt after <paramref name="timeout"/> seconds unless the rover can ride again by then.</summary>
    public IEnumerator<Wait> GameOver(float timeout)
    {
        yield return Wait.Seconds(timeout);
        GameOver();
    }

    /// <summary>Ends the attempt now when the rover cannot ride, or stands without the energy for another target.</summary>
    public void GameOver()
    {
        if (!CanRide || IsStranded)
        {
            onGameOver?.Invoke();
        }
    }
}
