using System.Numerics;
using Core.Systems;
using Engine;

namespace Systems;

public sealed partial class LevelSystem
{
    public const string RestartPlacement = "restartLevel";

    private static readonly Vector2 EnergyTextOffset = new(0f, 0.5f);

    public void Pause()
    {
        UIUtils.SwitchUIToLocked();
        GameFeedback.Menu?.Pause();
    }

    public void Unpause()
    {
        UIUtils.SwitchUIToUnlocked();
        GameFeedback.Menu?.Unpause();
    }

    /// <summary>Replays the level at once, after an interstitial unless the level has none.</summary>
    public void Restart()
    {
        var point = LevelLoader.Find()?.planetPoint;
        if (point is not null && !point.AdsDisabled && !point.Bonus)
        {
            LoadingManager.adService().Show(RestartPlacement, _ => Replay(point), false);
        }
        else
        {
            Replay(point);
        }
    }

    private void Replay(PlanetPointType? point)
    {
        var generated = LevelLoader.Find()?.levelGenerator is { IsGenerated: true };
        if (_current == this)
        {
            _current = null;
        }
        DestroyImmediate(SceneObject);
        if (point is null)
        {
            return;
        }
        if (generated)
        {
            // A generated level has no file to open again: its own scene generates a new one.
            SceneManager.LoadScene(SceneManager.ActiveScene.Name);
            return;
        }
        LevelLoader.LoadAsScene(point, false);
        var session = Game.currentSession;
        MyAnalytics.LevelRestart(point.GetFullUid(), new Dictionary<string, object?>
        {
            ["attempts"] = session?.GetLevelResult(point).attempts ?? 0,
            ["passed"] = session?.IsAnyPassed(point) ?? false,
            ["rover"] = RoverUid(Rover.Current),
        });
    }

    /// <summary>The finish page's Done: a rate-us request or the outro, then on to the next level or the main menu.</summary>
    public void DoneLevel()
    {
        Unpause();
        var point = LevelLoader.Find()?.planetPoint;
        if (point is null)
        {
            LoadNextLevel();
            return;
        }
        if (point.OutroTryRateUs && DataStore.Current is { } store && store.TryGet("stars", out var stars) && stars is int count)
        {
            if (count >= 2 && GameFeedback.Menu is { } menu)
            {
                menu.TryRateUs(_ => LoadNextLevel());
            }
            else
            {
                LoadNextLevel();
            }
            return;
        }
        var outroKey = point.GetFullUid() + "#outro";
        if (point.OutroMessageEnabled && !point.OutroMessageInMenu && Game.currentSession is { } session && !session.ObjectWasMet(outroKey))
        {
            GameFeedback.Menu?.HideAllMenu();
            session.MetWithObject(outroKey);
            GameFeedback.ShowMessage(Rover.Current?.Transform ?? Transform, point.GetOutroMessageTranslateKey(), () => LoadNextLevel());
            return;
        }
        LoadNextLevel();
    }

    /// <summary>The next level when this one leads on to it and this rover has not passed it; else the main menu. True for the next level.</summary>
    public bool LoadNextLevel()
    {
        var point = LevelLoader.Find()?.planetPoint;
        if (point is { OutroNextLevel: true, OutroMessageInMenu: false } && point.GetNext() is { IsPassedInSession: false } next)
        {
            LevelLoader.LoadAsScene(next, true);
            return true;
        }
        LoadingManager.OpenMainMenu();
        return false;
    }

    public void RoverManualStop()
    {
        if (Rover.Current is not { IsLocked: false } rover)
        {
            return;
        }
        var spent = rover.ManualStop();
        GameFeedback.ShowAtResource(rover.SceneObject, "energy", -(int)spent, EnergyTextOffset);
    }

    /// <summary>The player's tap on the world, as a target for the rover: only while time runs and the rover takes commands.</summary>
    public void PlayerSendTarget()
    {
        if (Time.TimeScale <= 0f || Rover.Current is not { IsLocked: false } rover || Camera.Main is not { } camera)
        {
            return;
        }
        var screen = Input.TouchCount > 0 ? Input.Touches[0].Position : Input.PointerPosition;
        // Beside the column of a wide window there is no world to drive to.
        if (!camera.View.Viewport.Contains(screen))
        {
            return;
        }
        rover.SendTarget(camera.ScreenToWorldPoint(screen));
    }

    /// <summary>The special-action button is wired by the level loader; this binding does nothing.</summary>
    public void PlayerSpecialAction()
    {
    }

    public void DoneIntroLevelObject()
    {
        Rover.Current?.Unlock();
        GameFeedback.Menu?.HideAllMenu();
    }
}
