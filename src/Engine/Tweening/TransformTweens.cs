using System.Numerics;

namespace Engine;

/// <summary>
/// Moves, rotations, scales and shakes of a transform, owned by it. Positions given as Vector2 keep
/// the z used for ordering. Rotations tween the z angle in degrees, so 720 turns twice; the angle a
/// rotation tween leaves is remembered unwrapped, and the next rotation tween carries on from it.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Tween.To(() => transform.Position, p => transform.Position = p, position, duration).SetTarget(transform);

    public static Tween MoveTo(this Transform transform, Vector2 position, float duration) =>
        Tween.To(() => Flat(transform.Position), p => transform.Position = new Vector3(p, transform.Position.Z), position, duration)
            .SetTarget(transform);

    public static Tween LocalMoveTo(this Transform transform, Vector3 position, float duration) =>
        Tween.To(() => transform.LocalPosition, p => transform.LocalPosition = p, position, duration).SetTarget(transform);

    public static Tween LocalMoveTo(this Transform transform, Vector2 position, float duration) =>
        Tween.To(() => Flat(transform.LocalPosition), p => transform.LocalPosition = new Vector3(p, transform.LocalPosition.Z),
            position, duration).SetTarget(transform);

    /// <summary>
    /// Turns to an absolute world z angle by the difference from the current one, the long way round
    /// when asked: from 0, 720 turns twice; after a rotation tween left it at 190, 550 turns once.
    /// </summary>
    public static Tween RotateTo(this Transform transform, float zDegrees, float duration) =>
        Tween.To(() => TweenedAngles.Read(transform, false), z => TweenedAngles.Write(transform, false, z), zDegrees, duration)
            .SetTarget(transform);

    /// <summary>As <see cref="RotateTo"/>, for the local z angle.</summary>
    public static Tween LocalRotateTo(this Transform transform, float zDegrees, float duration) =>
        Tween.To(() => TweenedAngles.Read(transform, true), z => TweenedAngles.Write(transform, true, z), zDegrees, duration)
            .SetTarget(transform);

    /// <summary>Turns by an angle from wherever the transform stands when the tween starts.</summary>
    public static Tween RotateBy(this Transform transform, float zDegrees, float duration) =>
        Tween.By(() => TweenedAngles.Read(transform, true), z => TweenedAngles.Write(transform, true, z), zDegrees, duration)
            .SetTarget(transform);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Tween.To(() => transform.LocalScale, s => transform.LocalScale = s, scale, duration).SetTarget(transform);

    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>Shakes the local position in x and y and returns it to where it was.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(() => transform.LocalPosition, p => transform.LocalPosition = p, duration,
            new ShakeSettings(strength, vibrato, randomness, fadeOut)).SetTarget(transform);

    /// <summary>Shakes the local z angle by up to <paramref name="degrees"/>.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float degrees, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(() => new Vector3(transform.LocalEulerZ, 0f, 0f), v => transform.LocalEulerZ = v.X, duration,
            new ShakeSettings(new Vector2(degrees, 0f), vibrato, randomness, fadeOut, SingleAxis: true)).SetTarget(transform);

    /// <summary>Shakes the local scale in x and y.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(() => transform.LocalScale, s => transform.LocalScale = s, duration,
            new ShakeSettings(strength, vibrato, randomness, fadeOut)).SetTarget(transform);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
