using System.Runtime.CompilerServices;
using Engine;
using Engine.UI;

public static partial class UIUtils
{
    // The colour a graphic had before a fade of it began; a fade that interrupts another keeps it.
    private static readonly ConditionalWeakTable<Graphic, Designed> designedColors = new();

    private sealed record Designed(Color Color);

    /// <summary>
    /// Fades a panel: the images below its root (not the root's own) go to <paramref name="to"/>, or
    /// back to their own alpha when fading in, and the texts (the root's too) from <paramref name="from"/>
    /// to <paramref name="to"/>. The callback runs once, when the first fade ends, or after the duration
    /// when there is nothing to fade; then every faded graphic gets its colour back, so a page hidden
    /// this way looks right the next time it is shown. Modal screens fade <paramref name="unscaled"/>, so a pause holds nothing.
    /// </summary>
    public static void Fade(Transform transform, float from, float to, float duration, Action? callback, bool unscaled = false)
    {
        var done = false;
        void Once()
        {
            if (!done)
            {
                done = true;
                callback?.Invoke();
            }
        }

        var panel = transform.SceneObject;
        var faded = false;
        foreach (var image in panel.GetComponentsInChildren<Image>())
        {
            if (image.SceneObject == panel)
            {
                continue;
            }
            var designed = DesignedColor(image);
            var alpha = MathF.Abs(1f - to) < 0.01f ? designed.A : to;
            FadeThenRestore(image, designed, alpha, duration, unscaled, Once);
            faded = true;
        }
        foreach (var text in panel.GetComponentsInChildren<Text>())
        {
            var designed = DesignedColor(text);
            text.Color = designed.WithAlpha(from);
            FadeThenRestore(text, designed, to, duration, unscaled, Once);
            faded = true;
        }
        if (!faded)
        {
            // Callers deactivate the page from the callback; it must come even for an empty panel.
            Tween.Sequence().AppendInterval(duration).AppendCallback(Once).SetTarget(transform).SetUnscaled(unscaled);
        }
    }

    /// <summary>Stops a fade still running on the graphic and gives the colour it had before any fade.</summary>
    private static Color DesignedColor(Graphic graphic)
    {
        Tween.Kill(graphic);
        return designedColors.GetValue(graphic, g => new Designed(g.Color)).Color;
    }

    private static void FadeThenRestore(Graphic graphic, Color designed, float alpha, float duration, bool unscaled, Action done) =>
        Tween.Fade(() => graphic.Color, c => graphic.Color = c, alpha, duration)
            .SetTarget(graphic)
            .SetUnscaled(unscaled)
            .OnComplete(() =>
            {
                done();
                graphic.Color = designed;
                designedColors.Remove(graphic);
            });
}
