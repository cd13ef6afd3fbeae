using System.Globalization;
using Types.Models;

namespace Common;

public sealed partial class GameSession
{
    /// <summary>The stored amount; 0 for a code the game has never held.</summary>
    public float Get(string type) => data.resourceValues.TryGetValue(type, out var value) ? value : 0f;

    /// <summary>Whole resources rounded (halves to even), the others in the player's culture.</summary>
    public string GetFormatted(string type)
    {
        if (!data.resourceValues.TryGetValue(type, out var value))
        {
            return "0";
        }
        return Game.GetResourceType(type) is { Integer: true }
            ? ((long)Math.Round((double)value, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.CurrentCulture);
    }

    public bool Has(string type, float amount) => amount <= Get(type);

    public bool Has(Cost cost) => Get(MONEY) >= cost.money && Get(MINERAL) >= cost.minerals;

    public float Set(string type, float value)
    {
        ArgumentNullException.ThrowIfNull(type);
        data.resourceValues[type] = value;
        Changed();
        return value;
    }

    /// <summary>Adds (or, negative, takes away) without any bound.</summary>
    public float Inc(string type, float value)
    {
        ArgumentNullException.ThrowIfNull(type);
        var result = data.resourceValues[type] = Get(type) + value;
        Changed();
        return result;
    }

    /// <summary>Takes a price away. It does not check that the session can pay: callers ask <see cref="Has(Cost)"/> first.</summary>
    public void Dec(Cost cost)
    {
        Inc(MONEY, -cost.money);
        Inc(MINERAL, -cost.minerals);
    }

    private void Changed()
    {
        Save();
        onChange?.Invoke(this);
    }
}
