/*
 * Holds the musical settings of each planet and turns them into sound. Degree maps scale steps to
 * MIDI notes, Chord stacks three of them, and LeadVoice picks the solo waveform by Timbre, with
 * Pluck as the fallback arm.
 */
using static AssetForge.Sounds.Voice;

namespace AssetForge.Sounds;

internal enum Timbre
{
    Pluck,
    Bell,
    Reed,
    Brass,
}

// What makes one planet's music its own: key, mode, chord walk and the lead's voice.
internal sealed record SongStyle(string Planet, int Root, int[] Scale, int[] Chords, Timbre Lead, int PadHarmonics, int Seed)
{
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    private static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    private static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    private static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];

    /// <summary>
    /// Static fields initialise in textual order, so the scales must stay above this array or the
    /// styles would capture null.
    /// </summary>
    public static readonly SongStyle[] All =
    [
        new("mars", 50, Dorian, [0, 6, 3, 4], Timbre.Pluck, 6, 501),
        new("glacia", 52, Lydian, [0, 1, 5, 4], Timbre.Bell, 3, 502),
        new("toxa", 47, Phrygian, [0, 1, 5, 3], Timbre.Reed, 5, 503),
        new("ignis", 45, HarmonicMinor, [0, 5, 3, 4], Timbre.Brass, 4, 504),
    ];

    // Scale degree to MIDI note; degrees past the scale climb octaves.
    public int Degree(int degree, int octave = 0)
    {
        var n = Scale.Length;
        // The second modulo keeps negative degrees in range: for mars, -1 wraps to 6 with octave
        // -1, giving 50 + 10 - 12 = 48.
        var wrapped = ((degree % n) + n) % n;
        var octaves = (degree - wrapped) / n + octave;
        return Root + Scale[wrapped] + 12 * octaves;
    }

    /// <summary>
    /// Every other scale step is taken: mars index 1 uses degrees 6, 8 and 10, which are notes 60,
    /// 64 and 67.
    /// </summary>
    public int[] Chord(int index, int octave = 0) => [Degree(Chords[index], octave), Degree(Chords[index] + 2, octave), Degree(Chords[index] + 4, octave)];

    public float LeadVoice(float f, float t) => Lead switch
    {
        Timbre.Bell => (Sine(f, t) + 0.4f * Sine(f * 2.76f, t) * MathF.Exp(-t * 6f)) * Perc(t, 0.002f, 0.6f),
        Timbre.Reed => Square(f * (1f + 0.004f * Sine(5f, t)), t) * 0.5f * Gate(t, 0.02f, 0.15f, 0.2f),
        Timbre.Brass => Saw(f, t, 7) * Gate(t, 0.03f, 0.15f, 0.25f),
        _ => (Triangle(f, t) + 0.3f * Sine(2f * f, t)) * Perc(t, 0.003f, 0.22f),
    };
}
