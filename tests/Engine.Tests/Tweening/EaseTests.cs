/*
 * Checks the easing curves as pure functions, with no engine. The tests pin the end points of all
 * eases, the symmetry between the in, out and in-out forms of a family, and the typical shape of a
 * few curves.
 */
namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, true)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic, true)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart, true)]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine, true)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo, true)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack, false)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic, false)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce, true)]
    // Back and elastic in-outs use their own overshoot and period, so only their middle is checked.
    public void Out_mirrors_in_and_in_out_joins_them_at_the_middle(Ease inEase, Ease outEase, Ease inOut, bool halvesOfIn)
    {
        foreach (var t in new[] { 0.1f, 0.25f, 0.4f, 0.6f, 0.9f })
        {
            // An out ease is its in ease turned by half a circle. For a squared curve at t = 0.25:
            // 1 - 0.75 * 0.75 = 0.4375.
            Assert.Equal(1f - Eases.Evaluate(inEase, 1f - t), Eases.Evaluate(outEase, t), 4);
            if (halvesOfIn)
            {
                // The first half of an in-out is the in curve at half size, and the line below
                // mirrors it for the second half. Squared, with t = 0.4: 0.16 / 2 = 0.08 at time
                // 0.2.
                Assert.Equal(Eases.Evaluate(inEase, t) / 2f, Eases.Evaluate(inOut, t / 2f), 4);
                Assert.Equal(1f - (Eases.Evaluate(inEase, t) / 2f), Eases.Evaluate(inOut, 1f - (t / 2f)), 4);
            }
        }
        Assert.Equal(0.5f, Eases.Evaluate(inOut, 0.5f), 4);
    }

    [Fact]
    public void Back_overshoots_and_in_eases_start_slow()
    {
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Eases.Evaluate(Ease.InBack, 0.2f) < 0f);
        // The fourth power of 0.5 is 0.0625, just under the limit.
        Assert.True(Eases.Evaluate(Ease.InQuart, 0.5f) < 0.1f);
        Assert.True(Eases.Evaluate(Ease.OutExpo, 0.5f) > 0.95f);
    }
}
