using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>Makes a number written into the text count up from 0 over <see cref="duration"/>, whatever the number.</summary>
public sealed class UICountTextAnimation : Component
{
    public const float WriteInterval = 0.03f;

    public float duration = 1f;

    private Text? _uiText;
    private string? _lastText;
    private int _toValue;
    private int _value;
    private bool _animating;
    private float _time;
    private float _iterationTime;

    protected override void Awake() => _uiText = GetComponent<Text>();

    /// <summary>Starts a count to the text's current number; a text that is no integer starts nothing.</summary>
    public void Animate()
    {
        _value = 0;
        _time = 0f;
        _lastText = _uiText?.Value;
        if (int.TryParse(_lastText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var target))
        {
            _toValue = target;
            _animating = true;
        }
    }

    protected override void Update()
    {
        if (_uiText is null)
        {
            return;
        }
        if (!_animating)
        {
            if (_uiText.Value != _lastText)
            {
                Animate();
            }
            return;
        }
        _time += Time.DeltaTime;
        _iterationTime += Time.DeltaTime;
        if (_iterationTime <= WriteInterval)
        {
            return;
        }
        _iterationTime = 0f;
        // A zero duration shows the target at the first write rather than dividing by it.
        _value = duration > 0f ? Math.Min(_toValue, (int)(_time * _toValue / duration)) : _toValue;
        _uiText.Value = _value.ToString(CultureInfo.InvariantCulture);
        if (_value == _toValue)
        {
            _animating = false;
        }
    }
}
