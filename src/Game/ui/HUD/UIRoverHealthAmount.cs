/*
 * Writes the rover's health at three moments: on enabling, when a rover starts and on each damage
 * event. The start handler stays from Awake to OnDestroy, the damage handler only while enabled.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>The rover's health as a number.</summary>
public sealed class UIRoverHealthAmount : Component
{
    private Text? _text;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        Rover.onStart += OnRoverStart;
    }

    protected override void OnEnable()
    {
        // Damage dealt while this was disabled went unheard, so the present health is read again
        // here.
        if (Rover.Current is { } rover)
        {
            Show(rover.Health);
        }
        Rover.onApplyDamage += OnApplyDamage;
    }

    protected override void OnDisable() => Rover.onApplyDamage -= OnApplyDamage;

    protected override void OnDestroy() => Rover.onStart -= OnRoverStart;

    private void OnRoverStart(Rover rover) => Show(rover.Health);

    private void OnApplyDamage(int damage, int health, int maxHealth) => Show(health);

    private void Show(int health)
    {
        if (_text is not null)
        {
            _text.Value = health.ToString(CultureInfo.InvariantCulture);
        }
    }
}
