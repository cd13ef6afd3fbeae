using System.Numerics;
using Common;
using Core.Common;
using Core.Systems;
using Engine;
using Types;

/// <summary>
/// Developers' shortcuts: resources and whole regions unlocked, each acting only while the configuration's
/// cheats are on and a session is current. Tapped more than 20 times, the hidden activation switches the
/// cheats on and off for the rest of the run (the configuration asset itself stays as shipped).
/// </summary>
public sealed class Cheets : SingletonPerScene<Cheets>
{
    /// <summary>Taps that do nothing yet; every tap after them switches the cheats.</summary>
    public const int ActivationTaps = 20;

    public const int MoneyCredit = 25000;
    public const int MineralsCredit = 200;
    public const int PlanetCredit = 1;
    public const string ActivatedText = "Dev cheats has been activated!";
    public const string DeactivatedText = "Dev cheats has been deactivated!";
    public const string RegionUnlockedText = "Unlock region levels";

    /// <summary>Activation taps counted in this scene.</summary>
    public int activateTry;

    public void TryActivate()
    {
        activateTry++;
        if (activateTry <= ActivationTaps || Game.config is not { } config)
        {
            return;
        }
        config.Cheats = !config.Cheats;
        GameFeedback.ShowAt(CameraPosition, config.Cheats ? ActivatedText : DeactivatedText, null, Vector2.Zero);
    }

    public void IncMoney() => Credit(GameSession.MONEY, MoneyCredit);

    public void IncMinerals() => Credit(GameSession.MINERAL, MineralsCredit);

    public void IncPlanet() => Credit(GameSession.PLANET, PlanetCredit);

    /// <summary>Unlocks every level of the region and the level after it (past disabled regions), then saves.</summary>
    public void UnlockAllRegion(PlanetRegionType regionType)
    {
        if (CheatingSession() is not { } session)
        {
            return;
        }
        foreach (var level in regionType.Points)
        {
            Unlock(session, level);
        }
        if (regionType.Points.Count > 0 && regionType.Points[^1].GetNext() is { } next)
        {
            Unlock(session, next);
        }
        GameFeedback.ShowAt(CameraPosition, RegionUnlockedText, null, Vector2.Zero);
        session.Save();
    }

    private static void Credit(string resource, int amount)
    {
        if (CheatingSession() is not { } session)
        {
            return;
        }
        session.Inc(resource, amount);
        GameFeedback.ShowAtResource(CameraPosition, resource, amount, Vector2.Zero);
    }

    private static void Unlock(GameSession session, PlanetPointType level) =>
        session.UpdateLevel(level, (record, _) => record.unlocked = true);

    private static GameSession? CheatingSession() => Game.config?.Cheats == true ? Game.currentSession : null;

    private static Vector2 CameraPosition => Camera.Main?.Transform.Position2D ?? Vector2.Zero;
}
