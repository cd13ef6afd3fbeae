using System.Numerics;

namespace Engine;

/// <summary>
/// Shakes a value around where it stood at the start and returns it there: a zig-zag through
/// random offsets, about <c>vibrato</c> of them per second.
/// </summary>
internal sealed class ShakeTween(Func<Vector3> getter, Action<Vector3> setter, ShakeSettings settings, float duration)
    : Tween(duration, Ease.Linear)
{
    private Vector3 _origin;
    private Vector3[] _points = [];

    private protected override void Begin()
    {
        _origin = getter();
        _points = settings.Points(Duration, GameRandom.Shared, _points);
    }

    private protected override void Render(int cycle, float progress)
    {
        var segments = _points.Length - 1;
        var position = Math.Clamp(progress, 0f, 1f) * segments;
        var index = Math.Min((int)position, segments - 1);
        setter(_origin + Vector3.Lerp(_points[index], _points[index + 1], position - index));
    }
}

/// <summary>
/// How hard and how often a shake moves. Strength is per axis (x and y; only x for a one-axis shake
/// such as rotation). Randomness in degrees (0..180) bends each swing away from straight back-and-forth.
/// Without fade-out every swing is full strength until the last, which returns to rest.
/// </summary>
public readonly record struct ShakeSettings(Vector2 Strength, int Vibrato = 10, float Randomness = 90f, bool FadeOut = true,
    bool SingleAxis = false)
{
    /// <summary>The rest point, the swings and the rest point again; into the array given when it has the room.</summary>
    internal Vector3[] Points(float duration, Random random, Vector3[] into)
    {
        var swings = Math.Max(1, (int)MathF.Round(Math.Max(1, Vibrato) * duration));
        // Only the swings are written: the rest points at either end stay zero.
        var points = into.Length == swings + 2 ? into : new Vector3[swings + 2];
        var spread = Math.Clamp(Randomness, 0f, 180f);
        var angle = random.NextSingle() * 360f;
        for (var i = 1; i <= swings; i++)
        {
            var weight = FadeOut ? 1f - ((i - 1f) / swings) : 1f;
            if (SingleAxis)
            {
                var sign = i % 2 == 1 ? 1f : -1f;
                var give = 1f - (random.NextSingle() * spread / 180f);
                points[i] = new Vector3(sign * Strength.X * weight * give, 0f, 0f);
                continue;
            }
            var radians = float.DegreesToRadians(angle);
            points[i] = new Vector3(MathF.Cos(radians) * Strength.X * weight, MathF.Sin(radians) * Strength.Y * weight, 0f);
            angle += 180f + (((random.NextSingle() * 2f) - 1f) * spread);
        }
        return points;
    }
}
