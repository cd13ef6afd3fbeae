using System.Numerics;
using Common;
using Core.Systems;

namespace Systems;

public sealed partial class LevelSystem
{
    public const float FirstBonusShare = 0.30f;
    public const float SecondBonusShare = 0.50f;

    /// <summary>
    /// One to three stars from the share of health left (h) and of minerals collected (m), in single precision:
    /// 2 with h ≥ 0.66, else 1; one more with m ≥ 0.75, one less with m ≤ 0.35 and one less with h ≤ 0.19.
    /// A level without minerals (0 ÷ 0) changes nothing; minerals where none were placed (x ÷ 0) count as high.
    /// </summary>
    public static int Stars(float h, float m)
    {
        var stars = h >= 0.66f ? 2 : 1;
        if (m >= 0.75f)
        {
            stars++;
        }
        if (m <= 0.35f)
        {
            stars--;
        }
        if (h <= 0.19f)
        {
            stars--;
        }
        return Math.Clamp(stars, 1, 3);
    }

    /// <summary>The star bonus: 30 % at two stars or more, then 50 % of the raised reward at three, each truncated.</summary>
    public static (int Reward, int First, int Second) Bonus(int reward, int stars)
    {
        var first = stars >= 2 ? (int)(reward * FirstBonusShare) : 0;
        reward += first;
        var second = stars == 3 ? (int)(reward * SecondBonusShare) : 0;
        return (reward + second, first, second);
    }

    /// <summary>A share as a save file can hold it: 0 ÷ 0 is nothing collected, x ÷ 0 all of it, and never outside [0, 1].</summary>
    public static float StoredShare(float share) => float.IsNaN(share) ? 0f : Math.Clamp(share, 0f, 1f);

    /// <summary>
    /// The finish, once per attempt and only by a rover that can still ride: the finish page, the stars and the bonus, the
    /// numbers for the page, and in the session the next level unlocked, the run merged and credited, saved.
    /// </summary>
    public void OnFinish()
    {
        // A rover that broke down, lost its connection or ran dry only coasts over the line: its attempt is over.
        if (ended || Rover.Current is { CanRide: false })
        {
            return;
        }
        ended = true;
        SoundSystem.Current?.PlayAt("win", SceneObject);
        UIUtils.SwitchUIToLocked();
        GameFeedback.Menu?.Finish();

        var loader = LevelLoader.Find();
        var rover = Rover.Current;
        var h = rover is null ? 0f : (float)rover.Health / rover.MaxHealth;
        var collected = loader?.minerals ?? 0;
        var m = (float)collected / (loader?.MaxMinerals ?? 0);
        var f = (float)(loader?.fuels ?? 0) / (loader?.MaxFuels ?? 0);
        var stars = Stars(h, m);
        var (reward, first, second) = Bonus(loader?.Reward ?? 0, stars);
        if (first > 0)
        {
            StartRoutine(ShowBonus(1.0f, 30, first, new Vector2(0f, 3f), false));
        }
        if (second > 0)
        {
            StartRoutine(ShowBonus(2.0f, 50, second, new Vector2(0f, 3.7f), false));
        }
        var store = DataStore.Current;
        store?.Set("stars", stars);
        store?.Set("money", reward);
        store?.Set("minerals", collected);

        var result = new GameSessionDataLevelPassing
        {
            score = reward,
            minerals = collected,
            starCount = stars,
            passedCount = 0,
            damagePercent = StoredShare(h),
            mineralCollectedPercent = StoredShare(m),
            fuelCollectedPercent = StoredShare(f),
        };
        if (Game.currentSession is { } session && loader?.planetPoint is { } point)
        {
            StoreRun(session, point, rover, result);
        }
        UIUtils.SetTitle((loader?.Reward ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIUtils.SetSubTitle(collected.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void StoreRun(GameSession session, PlanetPointType point, Rover? rover, GameSessionDataLevelPassing result)
    {
        session.UnlockNextLevel(point);
        var model = rover?.Type ?? session.GetRover(true);
        session.UpdateLevel(point, (record, _) =>
        {
            var store = DataStore.Current;
            if (model is not null)
            {
                var credited = record.SetPassing(model, result);
                store?.Set("money", credited.money);
                store?.Set("minerals", credited.minerals);
                store?.Set("rewardButtonEnabled", credited.money >= 3 && !point.RewardVideoDisabled && RewardVideoAvailable());
                store?.Set("rewardVideoMinerals", GetRewardVideoMineralBonus());
            }
            store?.Set("levelInfo", result);
            var elapsed = Elapsed;
            MyAnalytics.LevelComplete(point.GetFullUid(), new Dictionary<string, object?>
            {
                ["starCount"] = result.starCount,
                ["score"] = result.score,
                ["minerals"] = result.minerals,
                ["rover"] = RoverUid(rover),
                ["damageFactor"] = result.damagePercent,
                ["time"] = ReportTime(elapsed),
                ["timeS"] = elapsed.TotalSeconds,
            });
        });
        if (point.GetNext() is { } next)
        {
            session.SetPlanetPoint(next);
        }
        session.Save();
    }
}
