using System.Globalization;
using Core.Systems;
using Types;

namespace Systems;

public sealed partial class LevelSystem
{
    public const string BeginnerFailPrefix = "level.first.fail.";

    public const string ChasmCause = "chasm";

    /// <summary>
    /// Why the attempt ended, as the failure report gives it: "damage", "fuel" (an empty tank, or too little
    /// for another target), or a lost signal ("bad_signal").
    /// </summary>
    public static string FailureReason(Rover? rover) => rover switch
    {
        null => "bad_signal",
        { Health: < 1 } => "damage",
        { HasFuel: false } => "fuel",
        { IsConnectionLost: true } => "bad_signal",
        _ => "fuel",
    };

    /// <summary>Why the attempt ended, as the player is told: the report's reason, with a fall into a chasm apart from damage.</summary>
    public static string FailureCause(Rover? rover) => rover is { Health: < 1, HasFallen: true } ? ChasmCause : FailureReason(rover);

    /// <summary>The game-over page's sentence for each cause.</summary>
    public static string FailureText(string cause) => cause switch
    {
        "damage" => "The rover took too much damage.",
        ChasmCause => "The rover fell into a chasm.",
        "fuel" => "The rover ran out of energy.",
        _ => "The rover left the control center's view.",
    };

    /// <summary>Whether the level's own failure message applies, by its trigger, after this attempt.</summary>
    public static bool FailMessageApplies(FailMessageTriggerType trigger, TimeSpan elapsed, int attempts, bool passed) => trigger switch
    {
        FailMessageTriggerType.SHORT_TIME => elapsed.TotalSeconds > 25.0,
        FailMessageTriggerType.LONG_TIME => elapsed.TotalSeconds > 35.0,
        FailMessageTriggerType.ATTEMPT_2 => attempts >= 3 && !passed,
        FailMessageTriggerType.ATTEMPT_3 => attempts >= 4 && !passed,
        FailMessageTriggerType.ATTEMPT_4 => attempts >= 5 && !passed,
        FailMessageTriggerType.ATTEMPT_5 => attempts >= 6 && !passed,
        _ => false,
    };

    /// <summary>"mm:ss" of the attempt's time, hours dropped, as the reports give it.</summary>
    public static string ReportTime(TimeSpan elapsed) => elapsed.ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>The rover's breakdown, once per attempt and never after the finish: a failure message when one applies, then the game-over page.</summary>
    public void OnGameOver()
    {
        if (ended)
        {
            return;
        }
        ended = true;
        UIUtils.SwitchUIToLocked();
        var elapsed = Elapsed;
        TryFailMessage(() =>
        {
            GameFeedback.Menu?.GameOver();
            ReportFail(elapsed);
        });
    }

    /// <summary>
    /// The beginner hint for the failure's reason, once per saved game; else the level's own message, once, when
    /// its trigger holds. True when a message was shown; <paramref name="onDone"/> runs after it, or at once.
    /// </summary>
    public bool TryFailMessage(Action? onDone)
    {
        if (Game.currentSession is not { } session || LevelLoader.Find()?.planetPoint is not { } point)
        {
            onDone?.Invoke();
            return false;
        }
        var rover = Rover.Current;
        var target = rover?.Transform ?? Transform;
        if (point.FailBeginnerMessages)
        {
            var hint = BeginnerFailPrefix + FailureCause(rover);
            if (!session.ObjectWasMet(hint))
            {
                session.MetWithObject(hint);
                GameFeedback.ShowMessage(target, hint, onDone);
                return true;
            }
        }
        var key = point.GetFailMessageTranslateKey();
        if (point.FailMessageEnabled && !session.ObjectWasMet(key) &&
            FailMessageApplies(point.FailMessageTrigger, Elapsed, session.GetLevelResult(point).attempts, session.IsPassed(point)))
        {
            session.MetWithObject(key);
            GameFeedback.ShowMessage(target, key, onDone);
            return true;
        }
        onDone?.Invoke();
        return false;
    }

    private void ReportFail(TimeSpan elapsed)
    {
        var loader = LevelLoader.Find();
        var rover = Rover.Current;
        MyAnalytics.LevelFail(loader?.planetPoint?.GetFullUid() ?? "", new Dictionary<string, object?>
        {
            ["distance"] = loader?.distance ?? 0f,
            ["fuels"] = loader?.fuels ?? 0,
            ["maxFuels"] = loader?.MaxFuels ?? 0,
            ["minerals"] = loader?.minerals ?? 0,
            ["maxMinerals"] = loader?.MaxMinerals ?? 0,
            ["rover"] = RoverUid(rover),
            ["reason"] = FailureReason(rover),
            ["time"] = ReportTime(elapsed),
            ["timeS"] = elapsed.TotalSeconds,
        });
    }

    private static string RoverUid(Rover? rover) => rover?.Type.Uid ?? "unknown";
}
