using Core.Common;
using Engine;
using Engine.UI;

/// <summary>
/// Previous and next over the game's unlocked rovers, wrapping around (shown only with a second rover to go to),
/// with the selected rover's name, in the language of the moment.
/// </summary>
public sealed class UIRoverSelector : Component
{
    public const float ReselectDelay = 0.15f;

    public Text? uiRoverName;
    public Button? nextButton;
    public Button? prevButton;

    public void SelectRover()
    {
        if (Game.currentSession is { opened: true } session)
        {
            SelectRover(session.GetRover(true));
        }
    }

    public void SelectRover(RoverType? rover)
    {
        if (rover is null)
        {
            return;
        }
        ShowName(rover);
        Game.currentSession?.SetRover(rover);
    }

    public void NextRover() => SelectRover(Neighbour(1));

    public void PrevRover() => SelectRover(Neighbour(-1));

    /// <summary>The unlocked rover <paramref name="step"/> places from the selected one, wrapping; none when it is not in the list.</summary>
    public static RoverType? Neighbour(int step) =>
        Game.currentSession is { } session ? Wrap(session.GetUnlockedRovers(), session.GetRover(true), step) : null;

    /// <summary>The entry <paramref name="step"/> places from <paramref name="current"/>, wrapping round; none when it is not listed.</summary>
    public static RoverType? Wrap(List<RoverType> rovers, RoverType? current, int step)
    {
        var index = current is null ? -1 : rovers.IndexOf(current);
        return index < 0 ? null : rovers[(((index + step) % rovers.Count) + rovers.Count) % rovers.Count];
    }

    private void ShowName(RoverType rover)
    {
        if (uiRoverName is not null)
        {
            uiRoverName.Value = L18n.T(rover.Name);
        }
        // With one rover the arrows would do nothing.
        var browsable = Game.currentSession?.GetUnlockedRovers().Count > 1;
        nextButton?.SceneObject.SetActive(browsable);
        prevButton?.SceneObject.SetActive(browsable);
    }

    private void ShowSelectedName()
    {
        if (Game.currentSession is { opened: true } session && session.GetRover(true) is { } rover)
        {
            ShowName(rover);
        }
    }

    private void LanguageChanged(string language) => ShowSelectedName();

    protected override void OnEnable()
    {
        ShowSelectedName();
        LocalizationManager.LanguageChanged += LanguageChanged;
    }

    protected override void OnDisable() => LocalizationManager.LanguageChanged -= LanguageChanged;

    protected override void Start()
    {
        nextButton?.OnClick.AddListener(NextRover);
        prevButton?.OnClick.AddListener(PrevRover);
        SelectRover();
        StartRoutine(Utils.SetTimeout(SelectRover, ReselectDelay));
    }
}
