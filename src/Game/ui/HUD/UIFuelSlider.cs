using Core.Common;
using Engine.UI;

/// <summary>
/// The rover's energy as a slider (0 to the tank size), or with <see cref="fuelDamage"/> the share of the
/// tank lost (0 to 1). Energy pick-up icons fly to it.
/// </summary>
public sealed class UIFuelSlider : SingletonPerScene<UIFuelSlider>
{
    public bool fuelDamage;

    private Slider? _slider;
    private bool _damageMode;

    protected override void Awake() => _slider = GetComponent<Slider>();

    // The mode is chosen at each enabling; disabling removes that mode's handler.
    protected override void OnEnable()
    {
        _damageMode = fuelDamage;
        if (_damageMode)
        {
            if (_slider is not null)
            {
                _slider.MinValue = 0f;
                _slider.MaxValue = 1f;
            }
            Rover.onFuelTankDamage += OnFuelTankDamage;
        }
        else
        {
            Rover.onFuelChange += OnFuelChange;
        }
    }

    protected override void OnDisable()
    {
        if (_damageMode)
        {
            Rover.onFuelTankDamage -= OnFuelTankDamage;
        }
        else
        {
            Rover.onFuelChange -= OnFuelChange;
        }
    }

    private void OnFuelChange(float change, float value, float maxValue)
    {
        if (_slider is null)
        {
            return;
        }
        _slider.MinValue = 0f;
        _slider.MaxValue = Rover.Current?.FuelTankSize ?? maxValue;
        _slider.Value = value;
    }

    private void OnFuelTankDamage(float change, float value)
    {
        if (_slider is not null)
        {
            _slider.Value = value;
        }
    }
}
