/*
 * Renders a day clip and a night clip for each entry in SongStyle.All, one at a time as the caller
 * enumerates. Both builders open a looping Clip and add voices at absolute start times, taking
 * pitches from the style and waveforms from Voice. Parts may run past the end, because the overrun
 * is mixed back into the start. The random generators are seeded, so adding or reordering a draw
 * changes the notes that follow it.
 */
using static AssetForge.Sounds.Voice;

namespace AssetForge.Sounds;

// Background loops per planet: a day groove and a slow night drone, each 16 s, mixed with wrap-around so they loop cleanly.
internal static class MusicLoops
{
    public const float Seconds = 16f;

    public static IEnumerable<(string Name, string Description, Clip Clip)> All()
    {
        foreach (var style in SongStyle.All)
        {
            yield return ($"{style.Planet}-day", $"{style.Planet} day music, {Seconds:0} s loop", Day(style));
            yield return ($"{style.Planet}-night", $"{style.Planet} night music, {Seconds:0} s loop", Night(style));
        }
    }

    /// <summary>
    /// Eight bars of four half-second beats fill 8 * 4 * 0.5 = 16 s, so beat, bar count and Seconds
    /// have to change together.
    /// </summary>
    private static Clip Day(SongStyle style)
    {
        var clip = new Clip(Seconds, loop: true);
        const float beat = 0.5f;
        var rng = new Random(style.Seed);
        for (var bar = 0; bar < 8; bar++)
        {
            // With four chords, bars 0 to 7 give 0, 0, 1, 1, 2, 2, 3, 3: two bars on each chord.
            var chordIndex = bar / 2 % style.Chords.Length;
            var barStart = bar * 4 * beat;
            Pad(clip, style, style.Chord(chordIndex), barStart, 4 * beat, 0.18f);
            var bassNote = Note(style.Degree(style.Chords[chordIndex], -1));
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var accent = eighth % 4 == 0 ? 1f : 0.6f;
                clip.Add(barStart + eighth * beat / 2f, beat, t => (Sine(bassNote, t) + 0.35f * Saw(bassNote, t, 4)) * Perc(t, 0.005f, 0.12f), 0.35f * accent);
                var arp = style.Chord(chordIndex, 1)[eighth % 3];
                clip.Add(barStart + eighth * beat / 2f, 0.5f, t => style.LeadVoice(Note(arp + 12), t) * 0.5f, 0.09f);
            }

            Drums(clip, barStart, beat, style.Seed + bar);
            Melody(clip, style, rng, chordIndex, barStart, beat, bar % 2 == 1);
        }

        return clip;
    }

    private static Clip Night(SongStyle style)
    {
        var clip = new Clip(Seconds, loop: true);
        var rng = new Random(style.Seed + 50);
        var bar = Seconds / style.Chords.Length;
        var drone = Note(style.Root - 12);
        // The swell runs at 2 / 16 = 0.125 Hz, two full cycles per loop, so its level matches at
        // the seam.
        clip.Add(0, Seconds, t => (Sine(drone, t) + 0.3f * Sine(drone * 1.5f, t)) * (0.8f + 0.2f * Sine(1f / Seconds * 2f, t)), 0.16f);
        for (var i = 0; i < style.Chords.Length; i++)
        {
            Pad(clip, style, style.Chord(i, -1), i * bar, bar, 0.2f);
            for (var k = 0; k < 3; k++)
            {
                var note = Note(style.Degree(style.Chords[i] + rng.Next(7), 1));
                // Starts fall on eighths of a bar; the latest is 12 + 3.5 = 15.5 s, and its tail
                // wraps.
                var at = i * bar + rng.Next(8) * bar / 8f;
                clip.Add(at, 2.5f, t => (Sine(note, t) + 0.3f * Sine(note * 2.76f, t) * MathF.Exp(-t * 4f)) * Perc(t, 0.004f, 0.8f), 0.12f);
            }
        }

        return clip;
    }

    // Chord tones with slow attack and release spilling over the next bar, slightly detuned pairs for width.
    private static void Pad(Clip clip, SongStyle style, int[] chord, float start, float length, float gain)
    {
        foreach (var midi in chord)
        {
            var f = Note(midi);
            // The gate holds until length, then fades over the added second, so length must be at
            // least 0.4. Dividing the gain shares it among the chord's notes.
            clip.Add(start, length + 1f, t => (Saw(f, t, style.PadHarmonics) + Saw(f * 1.004f, t, style.PadHarmonics))
                * Gate(t, 0.4f, length - 0.4f, 1f), gain / chord.Length);
        }
    }

    private static void Drums(Clip clip, float barStart, float beat, int seed)
    {
        foreach (var b in new[] { 0, 2 })
        {
            clip.Add(barStart + b * beat, 0.3f, t => Sine(Glide(120f, 45f, 0.12f, t), 1f) * Perc(t, 0.002f, 0.09f), 0.5f);
        }

        for (var off = 0; off < 4; off++)
        {
            // Noise carries filter state, so each hit gets its own. A new bar moves the seed by 7
            // and off by at most 3, so no two hats in a loop share a seed.
            var hat = new Noise(seed * 7 + off, 0f, 6000f);
            clip.Add(barStart + (off + 0.5f) * beat, 0.06f, t => hat.Next() * Perc(t, 0.001f, 0.015f), 0.18f);
        }

        var snare = new Noise(seed * 11, 5000f, 800f);
        clip.Add(barStart + 3 * beat, 0.2f, t => snare.Next() * Perc(t, 0.001f, 0.05f), 0.22f);
    }

    // A walk over the scale that leans on chord tones, resting now and then; answers every second bar.
    private static void Melody(Clip clip, SongStyle style, Random rng, int chordIndex, float barStart, float beat, bool answer)
    {
        var degree = style.Chords[chordIndex] + (answer ? 4 : 2);
        for (var q = 0; q < 4; q++)
        {
            if (rng.NextDouble() < 0.25)
            {
                continue;
            }

            // The upper bound is exclusive, so steps run from -2 to 2. They accumulate, and a rest
            // leaves the degree unmoved.
            degree += rng.Next(-2, 3);
            var f = Note(style.Degree(degree, 1));
            var length = q == 3 ? beat * 1.6f : beat * 0.9f;
            clip.Add(barStart + q * beat, length + 0.3f, t => style.LeadVoice(f, t) * (1f + 0.02f * Sine(5f, t)), 0.16f);
        }
    }
}
