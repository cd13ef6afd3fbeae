using System.Numerics;

namespace Systems;

public sealed partial class PlayerController
{
    /// <summary>An angle in degrees brought into (−180, 180].</summary>
    public static float WrapSigned(float degrees)
    {
        var a = degrees % 360f;
        if (a <= -180f)
        {
            a += 360f;
        }
        else if (a > 180f)
        {
            a -= 360f;
        }
        return a;
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        var a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>The rotation (0 is up, counter-clockwise positive) that points from <paramref name="from"/> at <paramref name="to"/>, not wrapped: in (−270, 90].</summary>
    public static float Bearing(Vector2 from, Vector2 to) =>
        float.RadiansToDegrees(MathF.Atan2(to.Y - from.Y, to.X - from.X)) - 90f;

    /// <summary>
    /// The heading a tap sets, in [0, 360): a target level with or behind the rover is aimed at as if it
    /// lay one unit ahead, so the rover never heads backwards.
    /// </summary>
    public static float Heading(Vector2 rover, Vector2 target) =>
        Wrap360(Bearing(rover, new Vector2(target.X, MathF.Max(target.Y, rover.Y + 1f))));

    /// <summary>Which way to steer from <paramref name="rotation"/> toward <paramref name="heading"/>: +1 counter-clockwise, −1 clockwise.</summary>
    public static float SteerToward(float heading, float rotation)
    {
        var h = heading > 180f ? heading - 360f : heading;
        return h > WrapSigned(rotation) ? 1f : -1f;
    }

    /// <summary>
    /// How far the rover turned, in the direction of <paramref name="steering"/>, between two frames'
    /// rotations: negative when something knocked it the other way.
    /// </summary>
    public static float TurnedBy(float from, float to, float steering) => MathF.Sign(steering) * WrapSigned(to - from);

    /// <summary>
    /// Whether a turn that began at <paramref name="startRotation"/>, steering <paramref name="steering"/>,
    /// and has come round <paramref name="turned"/> degrees since (summed frame by frame, in its own
    /// direction) has reached the target's <paramref name="bearing"/>. The bearing is measured from the
    /// start in that direction, so one beyond the ±180° seam (a target to the lower left) is reached like
    /// its mirror image; a knock against the steering counts backwards and does not end the turn.
    /// </summary>
    public static bool TurnEnded(float startRotation, float bearing, float turned, float steering) =>
        turned >= Wrap360(MathF.Sign(steering) * (bearing - startRotation));
}
