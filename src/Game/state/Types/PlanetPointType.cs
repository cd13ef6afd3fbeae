using Common;
using Engine;
using Types;

/// <summary>
/// One level ("planet point") of a region: its kind, messages, flags and features. Its full uid is
/// "planet#region#level"; its level file is "Data/Planets/planet/region-level".
/// </summary>
public sealed class PlanetPointType : DataAsset
{
    public string Uid = "";
    public string Description = "";
    public PlanetPointCheats Cheats = new();
    public bool IntroMessageEnabled;
    public string IntroMessage = "";
    public bool OutroTryRateUs;
    public bool OutroMessageEnabled;
    public bool OutroMessageInMenu;
    public string OutroMessage = "";
    public bool OutroNextLevel;
    public bool FailMessageEnabled;
    public FailMessageTriggerType FailMessageTrigger;
    public string FailMessage = "";
    public bool FailBeginnerMessages;
    public bool Night;
    public bool Storm;
    public bool Boss;
    public bool Bonus;
    public bool RewardVideoDisabled;
    public bool UnlockedByDefault;
    public bool AdsDisabled;
    public bool RoverTrackerDisabled;
    public bool RoverBrakeDisabled;
    public bool DisablePlanetCameraEffects;
    public SceneObject[] CameraEffects = [];
    public List<LevelFeatureType> Features = [];

    /// <summary>The region that lists this level; set when the planet loads.</summary>
    [NonSerialized] public PlanetRegionType? Region;

    /// <summary>The level in play: the "planetPoint" published in the data store, else the session's level.</summary>
    public static PlanetPointType? Current => SessionLookup.Current("planetPoint", s => s.GetPlanetPoint());

    public string DisplayName => L18n.T(Region?.Name ?? "") + " - " + Index;

    /// <summary>The level's number within its planet, counting through the enabled regions from 1; -1 without a region.</summary>
    public int Index
    {
        get
        {
            if (Region is null)
            {
                return -1;
            }
            var n = Region.Points.IndexOf(this) + 1;
            var planet = Region.Planet;
            for (var r = planet?.GetPreviousRegion(Region); r is not null; r = planet!.GetPreviousRegion(r))
            {
                n += r.Points.Count;
            }
            return n;
        }
    }

    public bool IsPassedInSession => Game.currentSession?.IsPassed(this) ?? false;

    public bool IsAnyPassedInSession => Game.currentSession?.IsAnyPassed(this) ?? false;

    public GameSessionDataLevel? SessionInfo => Game.currentSession?.GetLevelResult(this);

    /// <summary>No interstitial around this level (the loader's no-ads flag).</summary>
    public bool CannotAdsShow()
    {
        if (AdsDisabled || OutroTryRateUs)
        {
            return true;
        }
        return !Game.IsTier3() && Bonus;
    }

    public string GetIntroMessageTranslateKey() => KeyOr(IntroMessage, ".intro");

    public string GetOutroMessageTranslateKey() => KeyOr(OutroMessage, ".outro");

    public string GetFailMessageTranslateKey() => KeyOr(FailMessage, ".fail");

    public string GetResourcePath() => Region?.Planet?.Uid + "/" + Region?.Uid + "-" + Uid;

    public string GetFullUid() => Region?.Planet?.Uid + "#" + Region?.Uid + "#" + Uid;

    /// <summary>The next level, into the next enabled region; none past the end or before an empty region.</summary>
    public PlanetPointType? GetNext()
    {
        if (Region is null)
        {
            return null;
        }
        return Region.GetNextPoint(this) ?? Region.Planet?.GetNextRegion(Region)?.GetFirstPoint();
    }

    public PlanetPointType? GetPrevious()
    {
        if (Region is null)
        {
            return null;
        }
        return Region.GetPreviousPoint(this) ?? Region.Planet?.GetPreviousRegion(Region)?.GetLastPoint();
    }

    protected override void OnLoaded() => MissingEntries.Drop(Features, this, nameof(Features));

    // The region is not part of these keys: same-named levels of one planet share their texts.
    private string KeyOr(string own, string suffix) =>
        string.IsNullOrEmpty(own) ? "level." + Region?.Planet?.Uid + "." + Uid + suffix : own;
}
