using System.Numerics;
using Ads;
using Common;
using Core.Common;
using Core.Systems;
using Engine;

namespace Systems;

public sealed partial class LevelSystem
{
    public const string BonusText = "bonus";
    public const string PercentBonusText = "bonus +{0}%";

    private static readonly Color BonusColor = new(1f, 0.9215686f, 0.0156863f, 1f);

    /// <summary>Who shows rewarded videos; none until they are offered, so no video is ever available.</summary>
    public static Func<IRewardedAds?> rewardedAds = NoRewardedAds;

    private bool _videoPaid;

    private static IRewardedAds? NoRewardedAds() => null;

    public static bool RewardVideoAvailable() => rewardedAds() is { } ads && ads.IsAvailable();

    /// <summary>Half the minerals on the finish page (halves to even), what a rewarded video adds.</summary>
    public static int GetRewardVideoMineralBonus() =>
        DataStore.Current is { } store && store.TryGet("minerals", out var minerals) && minerals is int held
            ? (int)MathF.Round(held * 0.5f, MidpointRounding.ToEven)
            : 0;

    public static int GetRewardMinerals() =>
        DataStore.Current is { } store && store.TryGet("minerals", out var minerals) && minerals is int held ? held : 0;

    /// <summary>Floating texts at the rover: the bonus caption, then the amount, enlarged and yellow.</summary>
    public IEnumerator<Wait> ShowBonus(float delay, int percent, int amount, Vector2 offset, bool minerals)
    {
        yield return Wait.Seconds(delay);
        if (Rover.Current is not { } rover)
        {
            yield break;
        }
        var text = minerals ? BonusText : string.Format(System.Globalization.CultureInfo.InvariantCulture, L18n.T(PercentBonusText), percent);
        GameFeedback.ShowAt(rover.SceneObject, text, null, offset + new Vector2(0f, 0.4f));
        if (GameFeedback.ShowAtResource(rover.SceneObject, minerals ? GameSession.MINERAL : GameSession.MONEY, amount, offset) is { } shown)
        {
            shown.FontSize = (int)(shown.FontSize * (minerals ? 1.5f : 1.35f));
            shown.Color = BonusColor;
            shown.BackgroundVisible = true;
        }
        SoundSystem.Current?.PlayAt("bonus", rover.SceneObject);
    }

    /// <summary>
    /// The finish page's reward button: game time and sound pause while the video plays; every result resumes
    /// them, and the bonus is paid once however many results the video reports.
    /// </summary>
    public void ShowRewardVideo()
    {
        if (rewardedAds() is not { } ads)
        {
            return;
        }
        SoundSystem.Current?.SwitchToPause();
        Time.TimeScale = 0f;
        ads.Show(OnRewardVideoResult);
    }

    private void OnRewardVideoResult(AdResult result)
    {
        Time.TimeScale = 1f;
        SoundSystem.Current?.SwitchToNormal();
        if (result != AdResult.Finished || _videoPaid || !IsAlive(this))
        {
            return;
        }
        _videoPaid = true;
        var store = DataStore.Current;
        store?.Set("rewardButtonEnabled", false);
        var session = Game.currentSession;
        if (store is not null && store.TryGet("money", out var stored) && stored is int money && money >= 2)
        {
            var bonus = (int)MathF.Round(money * 0.5f, MidpointRounding.ToEven);
            session?.Inc(GameSession.MONEY, bonus);
            StartRoutine(ShowBonus(0.5f, 50, bonus, new Vector2(0f, 3f), false));
            StartRoutine(Utils.SetTimeout(() => DataStore.Current?.Set("money", money + bonus), 0.7f));
        }
        var mineralBonus = GetRewardVideoMineralBonus();
        if (mineralBonus >= 1)
        {
            var held = GetRewardMinerals();
            session?.Inc(GameSession.MINERAL, mineralBonus);
            StartRoutine(ShowBonus(1.5f, mineralBonus, mineralBonus, new Vector2(0f, 5f), true));
            StartRoutine(Utils.SetTimeout(() => DataStore.Current?.Set("minerals", held + mineralBonus), 1.7f));
        }
    }
}
