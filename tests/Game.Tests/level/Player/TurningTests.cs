using System.Numerics;
using Systems;

namespace RoverFrontier.Tests.level.Player;

public sealed class TurningTests
{
    // The rover at the origin; a target level with or behind it is aimed at one unit ahead.
    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(5f, 0f, 281.31f)]
    [InlineData(-5f, 0f, 78.69f)]
    [InlineData(3f, 3f, 315f)]
    [InlineData(-3f, 3f, 45f)]
    [InlineData(5f, -0.1f, 281.31f)]
    [InlineData(-5f, -0.1f, 78.69f)]
    [InlineData(0f, -4f, 0f)]
    public void TheHeadingOfATapNeverPointsBackwards(float x, float y, float heading) =>
        Assert.Equal(heading, PlayerController.Heading(Vector2.Zero, new Vector2(x, y)), 2);

    [Theory]
    [InlineData(281.31f, 0f, -1f)]
    [InlineData(78.69f, 0f, 1f)]
    [InlineData(315f, 170f, -1f)]
    [InlineData(45f, -170f, 1f)]
    [InlineData(10f, 350f, 1f)]
    public void TheSteeringTurnsTowardTheHeading(float heading, float rotation, float steering) =>
        Assert.Equal(steering, PlayerController.SteerToward(heading, rotation));

    // The turn so far is counted in the turn's own direction.
    [Theory]
    [InlineData(-90f, 0f, 89f, -1f, false)]
    [InlineData(-90f, 0f, 90f, -1f, true)]
    [InlineData(-90f, 0f, 91f, -1f, true)]
    // The lower-left target: its raw bearing lies beyond the seam, and the turn still ends there.
    [InlineData(-268.85f, 0f, 91f, 1f, false)]
    [InlineData(-268.85f, 0f, 91.2f, 1f, true)]
    [InlineData(-268.85f, 0f, 181f, 1f, true)]
    [InlineData(-91.15f, 0f, 91.2f, -1f, true)]
    // A long way round through straight up: not over at the start, nor half way.
    [InlineData(-45f, 170f, 0f, -1f, false)]
    [InlineData(-45f, 170f, 170f, -1f, false)]
    [InlineData(-45f, 170f, 216f, -1f, true)]
    [InlineData(120f, 90f, 30f, -1f, false)]
    // Nearly a full circle to a target behind: it still ends.
    [InlineData(170f, -170f, 339f, 1f, false)]
    [InlineData(170f, -170f, 341f, 1f, true)]
    // Knocked back against the steering right after the start: the turn goes on.
    [InlineData(90f, 0f, -0.5f, 1f, false)]
    [InlineData(-90f, 10f, -3f, -1f, false)]
    [InlineData(37.17f, -19.7f, 0f, 1f, false)]
    [InlineData(37.17f, -19.7f, -5.3f, 1f, false)]
    [InlineData(-60f, 10f, -5f, -1f, false)]
    public void ATurnEndsOnceTheRoverHasComeRoundToTheBearing(float bearing, float start, float turned, float steering, bool ended) =>
        Assert.Equal(ended, PlayerController.TurnEnded(start, bearing, turned, steering));

    [Theory]
    [InlineData(0f, 5f, 1f, 5f)]
    [InlineData(0f, 5f, -1f, -5f)]
    [InlineData(179f, -179f, 1f, 2f)]
    [InlineData(-179f, 179f, -1f, 2f)]
    [InlineData(350f, 10f, 1f, 20f)]
    // The same angle read on either side of the seam has not turned.
    [InlineData(-19.7f, 340.29999f, 1f, 0f)]
    [InlineData(-19.7f, -19.70001f, 1f, 0f)]
    public void TheTurnIsSummedAcrossTheSeam(float from, float to, float steering, float turned) =>
        Assert.Equal(turned, PlayerController.TurnedBy(from, to, steering), 3);

    [Theory]
    [InlineData(-5f, -0.1f, -268.85f)]
    [InlineData(5f, -0.1f, -91.15f)]
    [InlineData(0f, 1f, 0f)]
    public void TheBearingIsRawAndUnclamped(float x, float y, float bearing) =>
        Assert.Equal(bearing, PlayerController.Bearing(Vector2.Zero, new Vector2(x, y)), 2);

    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-180f, 180f)]
    [InlineData(540f, 180f)]
    [InlineData(-190f, 170f)]
    public void WrappedAnglesLieInTheHalfOpenCircle(float angle, float wrapped) =>
        Assert.Equal(wrapped, PlayerController.WrapSigned(angle), 3);
}
