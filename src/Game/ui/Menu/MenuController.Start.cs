using Common;
using Core.Common;
using Core.GUI;
using Engine;

namespace Systems;

// The start of the menu: the open game's map, the note on a new version, and the one hint of what to do next.
public sealed partial class MenuController
{
    public const string DefaultGameName = "Mission Alpha";
    public const float HintDelay = 0.35f;
    public const string AlreadyLaunchAdsPreference = "alreadyLaunchAds";
    public const string WhatsNewPreferencePrefix = "alreadyWhatsNew.";
    public const string NewRoverHint = "help.first.new.rover.message";
    public const string FirstUpgradeHint = "help.first.upgrade.message";
    public const string PlanetUnlockHintSuffix = ".planet.unlock.available.message";
    public const string OutroMarkSuffix = "#outro";

    protected override void Start()
    {
        if (Game.currentSession is not { opened: true } session)
        {
            Intro(false);
            return;
        }
        // A level has no map; its own flow opens with its intro, which a note typed over it would hide.
        if (!IsMainMenuScene() || session.GetPlanet() is not { } planet)
        {
            return;
        }
        SetPlanet(planet);
        ShowMenuPage("game", false, CurrentMarker, null);
        if (!ShowWhatNews())
        {
            GameProgression();
        }
    }

    /// <summary>Once per version, after the first start of the ads, when the version has a note.</summary>
    public bool ShowWhatNews()
    {
        // Version 1.2 gives the text key "game.v1.2.intro.message" and the preference
        // "alreadyWhatsNew.1.2", so each version is tracked by itself.
        var key = "game.v" + Application.Version + ".intro.message";
        var shownKey = WhatsNewPreferencePrefix + Application.Version;
        if (!L18n.HasKeyword(key) || Preferences.GetInt(AlreadyLaunchAdsPreference) != 1 || Preferences.GetInt(shownKey) != 0)
        {
            return false;
        }
        // Set before the camera is looked up: without a main camera the note still counts as
        // shown, and the true result keeps Start from running GameProgression.
        Preferences.SetInt(shownKey, 1);
        if (Camera.Main is { } camera)
        {
            ControlCenter.Show(camera.Transform, key, null);
        }
        return true;
    }

    /// <summary>At most one hint: an outro left for the menu, then a planet to unlock, a rover to buy, a first upgrade; else the levels.</summary>
    public void GameProgression()
    {
        if (Game.currentSession is not { opened: true } session)
        {
            return;
        }
        // Outside the main menu both message steps are skipped, leaving only the level page.
        var mainMenu = IsMainMenuScene();
        if (mainMenu && MenuOutro(session))
        {
            return;
        }
        if (session.GetPlanetRegion() is not { } region)
        {
            return;
        }
        if (mainMenu && ProgressionHint(session))
        {
            return;
        }
        // The pattern also matches a null Planet, so only a planet marked as under construction
        // keeps the level page closed.
        if (region.Planet is not { UnderConstruction: true })
        {
            ShowMenuPage("selectLevel", false, null, null);
        }
    }

    /// <summary>
    /// An outro left for the menu, once: the one of the level before the current one, or of the current level
    /// itself once passed (a planet's last level, after which no level becomes current). Closing it starts the
    /// next level when the outro says so, else gives the next hint.
    /// </summary>
    private bool MenuOutro(GameSession session)
    {
        if (session.GetPlanetPoint() is not { } point)
        {
            return false;
        }
        PlanetPointType? outro;
        PlanetPointType? next;
        if (session.IsAnyPassed(point))
        {
            (outro, next) = (point, point.GetNext());
        }
        else if (session.IsUnlocked(point))
        {
            (outro, next) = (point.GetPrevious(), point);
        }
        else
        {
            return false;
        }
        if (outro is not { OutroMessageEnabled: true, OutroMessageInMenu: true } || !session.IsAnyPassed(outro))
        {
            return false;
        }
        var mark = outro.GetFullUid() + OutroMarkSuffix;
        if (session.ObjectWasMet(mark))
        {
            return false;
        }
        session.MetWithObject(mark);
        Action onDone = outro.OutroNextLevel && next is not null ? () => PlayIn(session, next) : GameProgression;
        ShowHintLater(outro.GetOutroMessageTranslateKey(), onDone);
        if ((next ?? outro).Region?.Planet is not { UnderConstruction: true })
        {
            ShowMenuPage("selectLevel", false, null, null);
        }
        return true;
    }

    /// <summary>The first hint that applies; a hint already met ends the search without showing anything.</summary>
    private bool ProgressionHint(GameSession session)
    {
        if (session.GetNewPlanetAvailable() is { } planet)
        {
            var key = planet.Uid + PlanetUnlockHintSuffix;
            // An already met key returns false here, so the rover and upgrade hints are not tried
            // while this planet is on offer, and GameProgression moves on to the level page.
            if (!MarkOnce(session, key))
            {
                return false;
            }
            NavigateToPlanet(planet);
            ShowHintLater(key, () => HelpPointer.Highlight("unlockPlanet"));
            return true;
        }
        if (session.IsNewRoverAvailable())
        {
            if (!MarkOnce(session, NewRoverHint))
            {
                return false;
            }
            NavigateToPlanetBase();
            ShowHintLater(NewRoverHint, () => HelpPointer.Highlight("createRover"));
            return true;
        }
        // MarkOnce must stay last: it records the hint as met, which may happen only once the
        // rover is at level 1 and the upgrade is affordable.
        if (session.GetRoverOfPlanet() is { level: 1 } record && session.Has(record.NextUpgradeCost) && MarkOnce(session, FirstUpgradeHint))
        {
            ShowHintLater(FirstUpgradeHint, () =>
            {
                HelpPointer.Highlight("planetBaseButton");
                HelpPointer.HighlightLater("upgradeRover");
            });
            return true;
        }
        return false;
    }

    /// <summary>
    /// True only on the first call for a key. The mark is saved before the delayed hint appears, so
    /// a hint cut off during the delay does not return.
    /// </summary>
    private static bool MarkOnce(GameSession session, string key)
    {
        if (session.ObjectWasMet(key))
        {
            return false;
        }
        session.MetWithObject(key);
        session.Save();
        return true;
    }

    /// <summary>
    /// The camera is looked up when the delay ends, not when the hint is scheduled; if there is
    /// none by then, neither the message nor onDone runs.
    /// </summary>
    private void ShowHintLater(string key, Action? onDone)
    {
        StartRoutine(Utils.SetTimeout(() =>
        {
            if (Camera.Main is { } camera)
            {
                ControlCenter.Show(camera.Transform, key, onDone);
            }
        }, HintDelay));
    }

    /// <summary>
    /// Null when no marker is set or it has been destroyed, so callers never receive a dead
    /// marker's transform.
    /// </summary>
    private Transform? CurrentMarker => IsAlive(currentPlanet) ? currentPlanet!.Transform : null;
}
