namespace Common;

/// <summary>What storing a finished run credited.</summary>
public struct GameSessionDataLevelPassingResult
{
    public int money;
    public int minerals;
}

public sealed partial class GameSessionDataLevel
{
    public GameSessionDataLevelPassing? GetPassing(RoverType? rover) =>
        rover is not null && passings.TryGetValue(rover.Uid, out var passing) ? passing : null;

    public bool HasPassing(RoverType? rover) => rover is not null && passings.ContainsKey(rover.Uid);

    public bool HasAnyPassing() => passings.Count > 0;

    /// <summary>
    /// Merges a finished run into the rover's best one, crediting the open game only with what improved:
    /// the score and the minerals each count when they are at least the old ones. Stars and collected
    /// shares keep the best; <c>damagePercent</c> (remaining health) keeps the worst run's.
    /// </summary>
    public GameSessionDataLevelPassingResult SetPassing(RoverType rover, GameSessionDataLevelPassing passing)
    {
        var passedBefore = passings.TryGetValue(rover.Uid, out var old);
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
            merged.mineralCollectedPercent = Math.Max(old.mineralCollectedPercent, passing.mineralCollectedPercent);
            merged.fuelCollectedPercent = Math.Max(old.fuelCollectedPercent, passing.fuelCollectedPercent);
            merged.damagePercent = Math.Min(old.damagePercent, passing.damagePercent);
        }
        merged.passedCount = old.passedCount + 1;
        unlocked = true;
        lastPlayedAt = DateTime.Now;
        passings[rover.Uid] = merged;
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
}
