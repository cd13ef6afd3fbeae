using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>Makes a number written into the text count up from 0 over <see cref="duration"/>, whatever the number.</summary>
public sealed class UICountTextAnimation : Component
{
    public const float WriteInterval = 0.03f;

    public float duration = 1f;

    private Text? uiText;
    private string? lastText;
    private int toValue;
    private int value;
    private bool animating;
    private float time;
    private float iterationTime;

    protected override void Awake() => uiText = GetComponent<Text>();

    /// <summary>Starts a count to the text's current number; a text that is no integer starts nothing.</summary>
    public void Animate()
    {
        value = 0;
        time = 0f;
        lastText = uiText?.Value;
        if (int.TryParse(lastText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var target))
        {
            toValue = target;
            animating = true;
        }
    }

    protected override void Update()
    {
        if (uiText is null)
        {
            return;
        }
        if (!animating)
        {
            if (uiText.Value != lastText)
            {
                Animate();
            }
            return;
        }
        time += Time.DeltaTime;
        iterationTime += Time.DeltaTime;
        if (iterationTime <= WriteInterval)
        {
            return;
        }
        iterationTime = 0f;
        // A zero duration shows the target at the first write rather than dividing by it.
        value = duration > 0f ? Math.Min(toValue, (int)(time * toValue / duration)) : toValue;
        uiText.Value = value.ToString(CultureInfo.InvariantCulture);
        if (value == toValue)
        {
            animating = false;
        }
    }
}
