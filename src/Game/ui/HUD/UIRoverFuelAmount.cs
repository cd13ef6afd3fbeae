using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>The rover's energy as a whole number (truncated toward zero); blank until the first energy change.</summary>
public sealed class UIRoverFuelAmount : Component
{
    private Text? _text;

    // The number shown; the text is redone only when it changes, as the energy drops a little every step.
    private int? _shown;

    // Every number up to the tank's size, written once it is known.
    private readonly NumberTexts _texts = new("{0}");

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable() => Rover.onFuelChange += OnFuelChange;

    protected override void OnDisable() => Rover.onFuelChange -= OnFuelChange;

    public static string TextOf(float energy) => ((int)energy).ToString(CultureInfo.InvariantCulture);

    private void OnFuelChange(float change, float value, float maxValue)
    {
        if (_text is not null && _shown != (int)value)
        {
            _shown = (int)value;
            _texts.Cover((int)maxValue);
            _text.Value = _texts.Of((int)value);
        }
    }
}
