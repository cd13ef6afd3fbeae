namespace Common;

/// <summary>What storing a finished run credited.</summary>
public struct GameSessionDataLevelPassingResult
{
    public int money;
    public int minerals;
}

public sealed partial class GameSessionDataLevel
{
    private static readonly GameSessionDataLevelPassing NoShares =
        new() { mineralCollectedPercent = float.NaN, fuelCollectedPercent = float.NaN, damagePercent = float.NaN };

    public GameSessionDataLevelPassing? GetPassing(RoverType? rover) =>
        rover is not null && _passings.TryGetValue(rover.Uid, out var passing) ? passing : null;

    public bool HasPassing(RoverType? rover) => rover is not null && _passings.ContainsKey(rover.Uid);

    public bool HasAnyPassing() => _passings.Count > 0;

    /// <summary>
    /// Merges a finished run into the rover's best one, crediting the open game only with what improved:
    /// the score and the minerals each count when they are at least the old ones. Stars and collected
    /// shares keep the best; <c>damagePercent</c> (remaining health) keeps the worst run's.
    /// </summary>
    public GameSessionDataLevelPassingResult SetPassing(RoverType rover, GameSessionDataLevelPassing passing)
    {
        var passedBefore = _passings.TryGetValue(rover.Uid, out var old);
        var scoreImproved = !passedBefore || passing.score >= old.score;
        var mineralsImproved = !passedBefore || passing.minerals >= old.minerals;
        var result = new GameSessionDataLevelPassingResult
        {
            money = scoreImproved ? passing.score - old.score : 0,
            minerals = mineralsImproved ? passing.minerals - old.minerals : 0,
        };
        var merged = passing;
        if (passedBefore)
        {
            merged.score = Math.Max(old.score, passing.score);
            merged.minerals = Math.Max(old.minerals, passing.minerals);
            merged.starCount = Math.Max(old.starCount, passing.starCount);
        }
        var stored = passedBefore ? old : NoShares;
        merged.mineralCollectedPercent = MergeShare(stored.mineralCollectedPercent, passing.mineralCollectedPercent, Math.Max);
        merged.fuelCollectedPercent = MergeShare(stored.fuelCollectedPercent, passing.fuelCollectedPercent, Math.Max);
        merged.damagePercent = MergeShare(stored.damagePercent, passing.damagePercent, Math.Min);
        merged.passedCount = old.passedCount + 1;
        unlocked = true;
        lastPlayedAt = DateTime.Now;
        _passings[rover.Uid] = merged;
        // Each credit saves the game: the run is stored first, so no save holds the money without it.
        var session = Game.currentSession;
        if (scoreImproved)
        {
            session?.Inc(GameSession.MONEY, result.money);
        }
        if (mineralsImproved)
        {
            session?.Inc(GameSession.MINERAL, result.minerals);
        }
        return result;
    }

    /// <summary>
    /// A share that is not a number (a run that measured nothing, or an old save) never wins and never
    /// sticks: the other side is kept, and 0 when neither is a number.
    /// </summary>
    private static float MergeShare(float stored, float run, Func<float, float, float> keep) =>
        float.IsNaN(stored) ? (float.IsNaN(run) ? 0f : run)
        : float.IsNaN(run) ? stored
        : keep(stored, run);
}
