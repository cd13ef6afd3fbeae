using System.Numerics;

namespace Engine;

// Making tweens, and the running engine's tween settings.
public abstract partial class Tween
{
    private static TweenSystem Tweens => GameEngine.Current.System<TweenSystem>();

    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Value(getter, setter, _ => to, Lerp.Float, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Value(getter, setter, _ => to, Vector2.Lerp, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Value(getter, setter, _ => to, Vector3.Lerp, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Value(getter, setter, _ => to, Color.LerpUnclamped, duration);

    /// <summary>Fades the alpha of a colour reached through a getter and setter, keeping its other channels.</summary>
    public static Tween Fade(Func<Color> getter, Action<Color> setter, float alpha, float duration) =>
        Value(getter, setter, from => from.WithAlpha(alpha), Color.LerpUnclamped, duration);

    /// <summary>To an end worked out from the start value when the tween begins.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Func<Vector3, Vector3> end, float duration) =>
        Value(getter, setter, end, Vector3.Lerp, duration);

    /// <summary>Adds <paramref name="by"/> to the value over the duration, from wherever it stands at the start.</summary>
    public static Tween By(Func<float> getter, Action<float> setter, float by, float duration) =>
        Value(getter, setter, from => from + by, Lerp.Float, duration);

    /// <summary>Reveals the text a character at a time (linear pace), rich-text tags kept whole.</summary>
    public static Tween TypeText(Action<string> setter, string fullText, float duration)
    {
        var text = new TypedText(fullText);
        var shown = -1;
        return Value(() => 0f, v =>
        {
            var count = (int)MathF.Floor(v);
            if (count != shown)
            {
                shown = count;
                setter(text.Prefix(count));
            }
        }, _ => text.VisibleCount, Lerp.Float, duration).SetEase(Ease.Linear);
    }

    /// <summary>Shakes a value around its start and brings it back there.</summary>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, ShakeSettings settings) =>
        Tweens.Add(new ShakeTween(getter, setter, settings, duration));

    public static Sequence Sequence() => Tweens.Add(new Sequence());

    /// <summary>Kills every tween owned by the target; see <see cref="TweenSystem.Kill"/>.</summary>
    public static int Kill(object target, bool complete = false) => Tweens.Kill(target, complete);

    public static bool IsTweening(object target) => Tweens.IsTweening(target);

    /// <summary>Reserves room for this many tweens and sequences; more still fit.</summary>
    public static void SetCapacity(int tweens, int sequences) => Tweens.SetCapacity(tweens, sequences);

    private static Tween Value<T>(Func<T> getter, Action<T> setter, Func<T, T> end, Func<T, T, float, T> lerp, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Tweens.Add(new ValueTween<T>(getter, setter, end, lerp, duration, Ease.OutQuad));
    }
}
