/*
 * Checks the scoring and reporting rules of LevelSystem through its static functions, without
 * loading a level. Each theory passes plain values to one function and compares what it returns,
 * so the tests share no state. Many rows sit just beside a threshold, so moving that threshold
 * makes a row fail.
 */
using Systems;
using Types;

namespace RoverFrontier.Tests.level.Flow;

public sealed class LevelRulesTests
{
    /// <summary>
    /// Both shares matter: with every mineral collected, 19 of 100 health gives one star and 20
    /// gives two, while full health with 7 of 20 minerals still gives one.
    /// </summary>
    [Theory]
    [InlineData(70, 100, 8, 10, 3)]
    [InlineData(100, 100, 2, 10, 1)]
    [InlineData(15, 100, 10, 10, 1)]
    [InlineData(66, 100, 5, 10, 2)]
    [InlineData(100, 100, 7, 20, 1)]
    [InlineData(10, 100, 1, 10, 1)]
    [InlineData(19, 100, 10, 10, 1)]
    [InlineData(20, 100, 10, 10, 2)]
    [InlineData(100, 100, 15, 20, 3)]
    // No minerals placed: none collected changes nothing, some collected count as high.
    [InlineData(100, 100, 0, 0, 2)]
    [InlineData(50, 100, 0, 0, 1)]
    [InlineData(100, 100, 3, 0, 3)]
    public void StarsComeFromHealthAndMineralsInSinglePrecision(int health, int maxHealth, int minerals, int maxMinerals, int stars) =>
        Assert.Equal(stars, LevelSystem.Stars((float)health / maxHealth, (float)minerals / maxMinerals));

    /// <summary>
    /// For 101 the second star adds 30 (30.3 cut down) and the third adds 65, half of the raised
    /// 131 cut down, which makes 196.
    /// </summary>
    [Theory]
    [InlineData(101, 3, 196, 30, 65)]
    [InlineData(101, 2, 131, 30, 0)]
    [InlineData(101, 1, 101, 0, 0)]
    [InlineData(3, 3, 4, 0, 1)]
    public void TheStarBonusRaisesTheRewardInTwoTruncatedSteps(int reward, int stars, int raised, int first, int second) =>
        Assert.Equal((raised, first, second), LevelSystem.Bonus(reward, stars));

    /// <summary>
    /// Dividing 0 by 0 gives NaN, stored as 0. Dividing 3 by 0 gives infinity, stored as 1, and 5
    /// of 4 is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 0f, 1f)]
    [InlineData(1f, 4f, 0.25f)]
    [InlineData(5f, 4f, 1f)]
    public void StoredSharesAreFiniteAndWithinOne(float collected, float placed, float stored)
    {
        var share = LevelSystem.StoredShare(collected / placed);
        Assert.True(float.IsFinite(share));
        Assert.Equal(stored, share);
    }

    /// <summary>
    /// Limits are exclusive: 25.0 seconds is not yet over SHORT_TIME, and ATTEMPT_2 needs a third
    /// attempt. A passed level silences the attempt triggers but not SHORT_TIME.
    /// </summary>
    [Theory]
    [InlineData(FailMessageTriggerType.SHORT_TIME, 25.0, 1, false, false)]
    [InlineData(FailMessageTriggerType.SHORT_TIME, 25.1, 1, false, true)]
    [InlineData(FailMessageTriggerType.SHORT_TIME, 25.1, 1, true, true)]
    [InlineData(FailMessageTriggerType.LONG_TIME, 35.0, 9, false, false)]
    [InlineData(FailMessageTriggerType.LONG_TIME, 35.1, 1, false, true)]
    [InlineData(FailMessageTriggerType.ATTEMPT_2, 99, 2, false, false)]
    [InlineData(FailMessageTriggerType.ATTEMPT_2, 0, 3, false, true)]
    [InlineData(FailMessageTriggerType.ATTEMPT_3, 0, 4, false, true)]
    [InlineData(FailMessageTriggerType.ATTEMPT_3, 0, 4, true, false)]
    [InlineData(FailMessageTriggerType.ATTEMPT_4, 0, 4, false, false)]
    [InlineData(FailMessageTriggerType.ATTEMPT_4, 0, 5, false, true)]
    [InlineData(FailMessageTriggerType.ATTEMPT_5, 0, 6, false, true)]
    [InlineData(FailMessageTriggerType.ATTEMPT_5, 0, 9, true, false)]
    public void ALevelsOwnFailMessageAppliesByItsTrigger(FailMessageTriggerType trigger, double seconds, int attempts, bool passed, bool applies) =>
        Assert.Equal(applies, LevelSystem.FailMessageApplies(trigger, TimeSpan.FromSeconds(seconds), attempts, passed));

    /// <summary>
    /// Fractions are cut, not rounded, and 3725 seconds (1 h 2 min 5 s) loses its hour.
    /// </summary>
    [Theory]
    [InlineData(59.9, "00:59")]
    [InlineData(754.0, "12:34")]
    [InlineData(3725.0, "02:05")]
    public void ReportTimesAreMinutesAndSecondsWithoutHours(double seconds, string text) =>
        Assert.Equal(text, LevelSystem.ReportTime(TimeSpan.FromSeconds(seconds)));
}
