using Engine;
using Systems;
using Types.Models;

namespace Types;

/// <summary>
/// The game configuration ("Data/GameConfig"): the rover models in garage order, development switches,
/// ad settings, layer masks (layer bits), the finish line and the toast styles.
/// </summary>
public sealed class GameConfig : DataAsset
{
    public List<RoverType> RoverTypes = [];
    public bool UnlockAll;
    public bool Cheats;
    public bool TrailerMode;
    public GameAdsConfig Ads = new();
    public int playerMask;
    public int flyingPlayerMask;
    public int dangerMask;
    public int safeMask;
    public int heightDiffMask;
    public int offHeightDiffMask;
    public SceneObject? FinishLevelTriggerObject;
    public UINotifyConfig uiInfoNotify;
    public UINotifyConfig uiQuestionNotify;
    public UINotifyConfig uiWarningNotify;
    public UINotifyConfig uiErrorNotify;
    public UINotifyConfig uiSuccessNotify;
    public SceneObject? questDialogPrefab;

    /// <summary>The game's store page (http or https); empty: no store page, so no rate-us request.</summary>
    public string StoreLink = "";

    /// <summary>The makers' mail address; empty: the feedback control is hidden.</summary>
    public string ContactAddress = "";

    protected override void OnLoaded() => MissingEntries.Drop(RoverTypes, this, nameof(RoverTypes));

    /// <summary>The style of a toast kind; anything unknown looks like info.</summary>
    public UINotifyConfig GetNotifyConfig(Notifications.Type notifyType) => notifyType switch
    {
        Notifications.Type.QUESTION => uiQuestionNotify,
        Notifications.Type.WARNING => uiWarningNotify,
        Notifications.Type.ERROR => uiErrorNotify,
        Notifications.Type.SUCCESS => uiSuccessNotify,
        _ => uiInfoNotify,
    };
}
