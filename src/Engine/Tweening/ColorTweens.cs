namespace Engine;

/// <summary>Fades and colour tweens, owned by what they change.</summary>
public static class ColorTweens
{
    public static Tween Fade(this IFadeable target, float alpha, float duration) =>
        Tween.To(() => target.Alpha, a => target.Alpha = a, alpha, duration).SetTarget(target);

    public static Tween ColorTo(this IHasColor target, Color color, float duration) =>
        Tween.To(() => target.Color, c => target.Color = c, color, duration).SetTarget(target);
}
