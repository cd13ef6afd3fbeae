/*
 * Synthesises the short interface sounds as non-looping clips, each built from a few layered
 * formulas. The toasts share Chime and differ only in notes, spacing and waveform; the rest mix
 * filtered noise with a tone. Noise is stateful, so each clip creates its own with a fixed seed
 * and gets the same sound on every run.
 */
using static AssetForge.Sounds.Voice;

namespace AssetForge.Sounds;

// Interface sounds: the click, the five toast kinds, the dialog and the control-center typing tick.
internal static class UiClips
{
    public static IEnumerable<(string Name, string Description, Clip Clip)> All()
    {
        yield return ("ui-click", "\"uiClick\": a button pressed", Click());
        yield return ("toast-info", "info toast and simple dialogs appearing", Chime([79, 84], 0.09f));
        yield return ("toast-question", "question toast", Chime([79, 83, 81], 0.08f));
        yield return ("toast-warning", "warning toast", Chime([76, 76], 0.12f, square: true));
        yield return ("toast-error", "error toast", Chime([72, 66], 0.13f, square: true));
        yield return ("toast-success", "success toast", Chime([76, 80, 83, 88], 0.07f));
        yield return ("dialog-open", "a control-center message opening", DialogOpen());
        yield return ("typing", "one typed letter of a control-center message", Typing());
    }

    private static Clip Click()
    {
        var clip = new Clip(0.06f);
        var tick = new Noise(31, 6000f, 1500f);
        clip.Add(0, 0.06f, t => (tick.Next() * 0.6f + Sine(1800f, t)) * Perc(t, 0.001f, 0.012f));
        return clip;
    }

    /// <summary>
    /// Notes start step seconds apart but ring for 0.35 s, so they overlap. Two notes at 0.09 give
    /// a 0.53 s clip whose last note ends at 0.44.
    /// </summary>
    private static Clip Chime(int[] notes, float step, bool square = false)
    {
        var ring = 0.35f;
        var clip = new Clip(step * notes.Length + ring);
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Note(notes[i]);
            // The third harmonic has its own faster decay, so it brightens only the strike.
            clip.Add(i * step, ring, t => (square ? Square(f, t) * 0.5f : Sine(f, t)) * Perc(t, 0.003f, 0.09f) + 0.2f * Sine(f * 3f, t) * Perc(t, 0.001f, 0.03f));
        }

        return clip;
    }

    private static Clip DialogOpen()
    {
        var clip = new Clip(0.5f);
        var air = new Noise(32, 3000f, 400f);
        clip.Add(0, 0.3f, t => air.Next() * Gate(t, 0.12f, 0f, 0.15f), 0.6f);
        var f = Note(86);
        // The tone enters just after the air peaks at 0.12 s, and 0.14 + 0.36 ends exactly with
        // the clip.
        clip.Add(0.14f, 0.36f, t => (Sine(f, t) + 0.3f * Sine(f * 1.5f, t)) * Perc(t, 0.003f, 0.08f));
        return clip;
    }

    private static Clip Typing()
    {
        var clip = new Clip(0.04f);
        var key = new Noise(33, 5000f, 2000f);
        clip.Add(0, 0.04f, t => (key.Next() + 0.5f * Square(2600f, t)) * Perc(t, 0.0005f, 0.006f));
        return clip;
    }
}
