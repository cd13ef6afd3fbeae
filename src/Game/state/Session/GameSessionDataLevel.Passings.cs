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
        var session = Game.currentSession;
        GameSessionDataLevelPassingResult result;
        GameSessionDataLevelPassing merged;
        if (passings.TryGetValue(rover.Uid, out var old))
        {
            merged = old;
            result = default;
            if (passing.score >= old.score)
            {
                result.money = passing.score - old.score;
                session?.Inc(GameSession.MONEY, result.money);
                merged.score = passing.score;
            }
            if (passing.minerals >= old.minerals)
            {
                result.minerals = passing.minerals - old.minerals;
                session?.Inc(GameSession.MINERAL, result.minerals);
                merged.minerals = passing.minerals;
            }
            merged.starCount = Math.Max(old.starCount, passing.starCount);
            merged.mineralCollectedPercent = Math.Max(old.mineralCollectedPercent, passing.mineralCollectedPercent);
            merged.fuelCollectedPercent = Math.Max(old.fuelCollectedPercent, passing.fuelCollectedPercent);
            merged.damagePercent = Math.Min(old.damagePercent, passing.damagePercent);
            merged.passedCount = old.passedCount + 1;
        }
        else
        {
            session?.Inc(GameSession.MONEY, passing.score);
            session?.Inc(GameSession.MINERAL, passing.minerals);
            result = new GameSessionDataLevelPassingResult { money = passing.score, minerals = passing.minerals };
            merged = passing;
            merged.passedCount = 1;
        }
        unlocked = true;
        lastPlayedAt = DateTime.Now;
        passings[rover.Uid] = merged;
        return result;
    }
}
