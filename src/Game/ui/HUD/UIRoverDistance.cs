using System.Globalization;
using Engine;
using Engine.UI;
using Systems;

/// <summary>
/// The distance still to go to the finish line the player sees (a text whose own content is the format, e.g.
/// "{0} m") and the progress slider: drawn once the level is built, then at most every 0.35 s of game time as the rover moves.
/// </summary>
public sealed class UIRoverDistance : Component
{
    public const float RedrawInterval = 0.35f;

    /// <summary>The one distance text: whole metres, in the language of the moment.</summary>
    public const string Term = "{0} m";

    /// <summary>Game time of the last redraw.</summary>
    public float time;

    private Text? _text;
    private Slider? _slider;
    // The label's format, with every distance of the way written when the level is built.
    private NumberTexts? _texts;

    // The way from the rover's start to the line, measured at the first redraw.
    private float? _wholeWay;

    protected override void OnEnable()
    {
        _text = GetComponent<Text>();
        _slider = GetComponent<Slider>();
        // The label's own content is the format only until it is first filled: the HUD is hidden at each pause.
        if (_texts is null)
        {
            _texts = new NumberTexts(_text?.Value ?? "");
            if (_text is not null)
            {
                _text.Value = _texts.Of(0);
            }
        }
        Rover.onStep += OnStep;
    }

    protected override void OnDisable() => Rover.onStep -= OnStep;

    /// <summary>Whole units still to go: 0 only once the rover touches the line.</summary>
    public static int Remaining(float toFinish) => Math.Max((int)MathF.Ceiling(toFinish), 0);

    /// <summary>The slider's share of the way: 0 at the start, 1 at the line.</summary>
    public static float Progress(float toFinish, float wholeWay) => wholeWay <= 0f ? 1f : Math.Clamp(1f - (toFinish / wholeWay), 0f, 1f);

    /// <summary>A distance as the HUD and the level cards write it, rounded up as the HUD counts.</summary>
    public static string Text(float metres) => string.Format(CultureInfo.InvariantCulture, L18n.T(Term), Remaining(metres));

    // The whole way shows before the rover first moves, once the level (and the sectors that move the line) is built.
    protected override void LateUpdate()
    {
        if (_wholeWay is null)
        {
            Redraw();
        }
    }

    private void OnStep(float travelled)
    {
        if (Time.Now - time > RedrawInterval)
        {
            Redraw();
        }
    }

    private void Redraw()
    {
        if (LevelLoader.Find() is not { } loader || Rover.Current is not { } rover || loader.DistanceToFinish(rover) is not { } left)
        {
            return;
        }
        if (_wholeWay is null)
        {
            _wholeWay = left;
            _texts?.Cover(Remaining(left));
        }
        if (_text is not null && _texts is not null)
        {
            _text.Value = _texts.Of(Remaining(left));
        }
        if (_slider is not null)
        {
            _slider.Value = Progress(left, _wholeWay.Value);
        }
        time = Time.Now;
    }
}
