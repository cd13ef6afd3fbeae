namespace Core.Scripts.Support;

/// <summary>What spends and takes energy. Hazards drain with <c>SpendFuel(amount, true, true)</c> and give with <c>Refuel(amount, true)</c>.</summary>
public interface IFuelable
{
    bool CanSpendFuel(float amount);

    bool SpendFuel(float amount, bool force, bool highlight);

    void Refuel(int amount, bool highlight);
}
