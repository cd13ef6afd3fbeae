using System.Globalization;
using Engine;
using Engine.UI;
using Systems;

/// <summary>
/// The distance still to go (a text whose own content is the format, e.g. "{0} m") and the progress slider,
/// redrawn at most every 0.35 s of game time as the rover moves.
/// </summary>
public sealed class UIRoverDistance : Component
{
    public const float RedrawInterval = 0.35f;

    /// <summary>Game time of the last redraw.</summary>
    public float time;

    private Text? _text;
    private Slider? _slider;
    private string? _format;

    protected override void OnEnable()
    {
        _text = GetComponent<Text>();
        _slider = GetComponent<Slider>();
        // The label's own content is the format only until it is first filled: the HUD is hidden at each pause.
        if (_format is null)
        {
            _format = _text?.Value ?? "";
            if (_text is not null)
            {
                _text.Value = Format(_format, 0);
            }
        }
        Rover.onStep += OnStep;
    }

    protected override void OnDisable() => Rover.onStep -= OnStep;

    /// <summary>Units still to go, with the finish line's margin, never below 0.</summary>
    public static int Remaining(float distance, float cameraY) => Math.Max((int)MathF.Ceiling(distance - cameraY) + 4, 0);

    /// <summary>The slider's share of the way; 0 for a level with no length.</summary>
    public static float Progress(float distance, float cameraY) => distance <= 0f ? 0f : cameraY / distance * 0.95f;

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);

    private void OnStep(float travelled)
    {
        if (Time.Now - time <= RedrawInterval || LevelLoader.Find() is not { } loader || Camera.Main is not { } camera)
        {
            return;
        }
        var d = loader.distance;
        var y = camera.Transform.Position.Y;
        if (_text is not null)
        {
            _text.Value = Format(_format ?? "", Remaining(d, y));
        }
        if (_slider is not null)
        {
            _slider.Value = Progress(d, y);
        }
        time = Time.Now;
    }
}
