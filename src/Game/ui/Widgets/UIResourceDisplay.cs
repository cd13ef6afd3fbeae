using Common;
using Engine;
using Engine.UI;

/// <summary>One resource of the open session in a text, kept current; the scene text around "{0}" is its format.</summary>
public sealed class UIResourceDisplay : Component
{
    public const string Placeholder = "{0}";

    public ResourceType? resourceType;
    public string format = Placeholder;

    private Text? _text;

    public void Refresh(GameSession session)
    {
        if (_text is not null && resourceType is not null)
        {
            _text.Value = format.Replace(Placeholder, session.GetFormatted(resourceType.Code), StringComparison.Ordinal);
        }
    }

    /// <summary>Developer buttons beside the resource; they credit only while the cheats are on.</summary>
    public void IncMoney() => Cheets.Current.IncMoney();

    public void IncMinerals() => Cheets.Current.IncMinerals();

    public void IncPlanet() => Cheets.Current.IncPlanet();

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        format = _text?.Value is { } written && written.Contains(Placeholder, StringComparison.Ordinal) ? written : Placeholder;
        RefreshOpenSession();
    }

    protected override void OnEnable() => RefreshOpenSession();

    protected override void Start()
    {
        RefreshOpenSession();
        GameSession.onChange += Refresh;
        GameSession.onOpen += Refresh;
    }

    protected override void OnDestroy()
    {
        GameSession.onChange -= Refresh;
        GameSession.onOpen -= Refresh;
    }

    private void RefreshOpenSession()
    {
        if (Game.currentSession is { opened: true } session)
        {
            Refresh(session);
        }
    }
}
