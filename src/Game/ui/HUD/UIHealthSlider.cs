using Core.Common;
using Engine.UI;

/// <summary>The rover's health as a slider (0 to its maximum). Repair icons fly to it.</summary>
public sealed class UIHealthSlider : SingletonPerScene<UIHealthSlider>
{
    private Slider? _slider;

    // The start value comes once, when the rover starts: listened for from creation on.
    protected override void Awake()
    {
        _slider = GetComponent<Slider>();
        Rover.onStart += OnRoverStart;
    }

    protected override void OnEnable() => Rover.onApplyDamage += OnApplyDamage;

    protected override void OnDisable() => Rover.onApplyDamage -= OnApplyDamage;

    protected override void OnDestroy()
    {
        Rover.onStart -= OnRoverStart;
        base.OnDestroy();
    }

    private void OnRoverStart(Rover rover) => Show(rover.Health, rover.MaxHealth);

    private void OnApplyDamage(int damage, int health, int maxHealth) => Show(health, Rover.Current?.MaxHealth ?? maxHealth);

    private void Show(int health, int maxHealth)
    {
        if (_slider is null)
        {
            return;
        }
        _slider.MinValue = 0f;
        _slider.MaxValue = maxHealth;
        _slider.Value = health;
    }
}
