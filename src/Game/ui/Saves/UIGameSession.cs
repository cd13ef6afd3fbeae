using Common;
using Engine;
using Engine.UI;
using Systems;

/// <summary>
/// One saved game in the list: name, planet, money and minerals (their labels' own texts are the formats,
/// kept from when the row was made), resume and delete.
/// </summary>
public sealed class UIGameSession : Component
{
    public new Text? Name;
    public Text? Hint;
    public Text? Money;
    public Text? Mineral;
    public Image? Preview;

    private GameSession? _session;
    private string? _moneyFormat;
    private string? _mineralFormat;

    public GameSession? Session
    {
        get => _session;
        set
        {
            _session = value;
            Refresh();
        }
    }

    public void Refresh()
    {
        if (_session is null)
        {
            return;
        }
        _moneyFormat ??= Money?.Value;
        _mineralFormat ??= Mineral?.Value;
        if (Name is not null)
        {
            Name.Value = _session.Name ?? "";
        }
        // A game whose planets are all gone shows no planet.
        var planet = _session.GetPlanetPoint()?.Region?.Planet ?? _session.GetPlanet();
        if (Hint is not null)
        {
            Hint.Value = planet is null ? "" : L18n.T(planet.Name);
        }
        if (Preview is not null)
        {
            Preview.Sprite = planet?.Icon;
        }
        Fill(Money, _moneyFormat, GameSession.MONEY);
        Fill(Mineral, _mineralFormat, GameSession.MINERAL);
    }

    public void Resume()
    {
        if (_session is not null)
        {
            MenuController.Current?.ResumeGame(_session);
        }
    }

    /// <summary>
    /// Asks about the game by its name, the safe answer highlighted. After "yes" the game asked about is gone
    /// (whatever the row shows by then); the open game is closed first, so its next save cannot bring it back.
    /// </summary>
    public void Delete()
    {
        if (_session is not { } asked)
        {
            return;
        }
        SimpleDialog.Create().SetPlainTitle(asked.Name ?? "").SetText("Are you sure to delete?").SetButtons(["cancel", "yes"])
            .SetHighlighted("cancel").Show().OnClose(result =>
            {
                if (result == "YES")
                {
                    Game.DeleteGame(asked);
                    Destroy(SceneObject);
                }
            });
    }

    private void Fill(Text? label, string? format, string resource)
    {
        if (label is not null && format is not null)
        {
            label.Value = format.Replace(UIResourceDisplay.Placeholder, _session!.GetFormatted(resource), StringComparison.Ordinal);
        }
    }
}
