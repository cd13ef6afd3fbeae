using System.Runtime.CompilerServices;
using Engine;
using Engine.UI;

public static partial class UIUtils
{
    // The colour a graphic had before a fade of it began, and the fade running on it; a fade that
    // interrupts another keeps the colour.
    private static readonly ConditionalWeakTable<Graphic, Fading> Fades = new();

    private sealed class Fading(Color designed)
    {
        public readonly Color Designed = designed;
        public Tween? Tween;
        public Action? Done;
    }

    /// <summary>
    /// Fades a panel: the images below its root (not the root's own) go to <paramref name="to"/>, or
    /// back to their own alpha when fading in, and the texts (the root's too) from <paramref name="from"/>
    /// to <paramref name="to"/>. The callback runs once, when the first fade ends, or after the duration
    /// when there is nothing to fade; then every faded graphic gets its colour back, so a page hidden
    /// this way looks right the next time it is shown. A fade that takes over a graphic from an earlier
    /// one stops only that fade's tween, and the earlier fade calls back then, before this one starts.
    /// Modal screens fade <paramref name="unscaled"/>, so a pause holds nothing.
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

    /// <summary>Stops the fade still running on the graphic (it calls back) and gives the colour it had before any fade.</summary>
    private static Color DesignedColor(Graphic graphic)
    {
        var fading = Fades.GetValue(graphic, g => new Fading(g.Color));
        if (fading.Tween is { } running)
        {
            var done = fading.Done;
            (fading.Tween, fading.Done) = (null, null);
            running.Kill();
            done?.Invoke();
        }
        return fading.Designed;
    }

    private static void FadeThenRestore(Graphic graphic, Color designed, float alpha, float duration, bool unscaled, Action done)
    {
        var fading = Fades.GetValue(graphic, g => new Fading(g.Color));
        fading.Done = done;
        fading.Tween = Tween.Fade(() => graphic.Color, c => graphic.Color = c, alpha, duration)
            .SetTarget(graphic)
            .SetUnscaled(unscaled)
            .OnComplete(() =>
            {
                Fades.Remove(graphic);
                done();
                graphic.Color = designed;
            });
    }
}
