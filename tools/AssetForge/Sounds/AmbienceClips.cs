using static AssetForge.Sounds.Voice;

namespace AssetForge.Sounds;

// Seamless loops: noise is filtered over the same stretch twice and only the second pass kept, so the filters
// come into the first sample in the state the last one left them; every wobble makes whole cycles per loop.
internal static class AmbienceClips
{
    public static IEnumerable<(string Name, string Description, Clip Clip)> All()
    {
        yield return ("rain", "rain loop under a rain area", Rain());
        yield return ("steam-hiss", "steam vent hiss loop", SteamHiss());
        yield return ("drive-hum", "rover motor hum loop while driving", DriveHum());
    }

    private static Clip Rain()
    {
        const float seconds = 10f;
        var clip = new Clip(seconds, loop: true);
        var wash = new Noise(41, 3500f, 400f);
        Twice(clip, wash, t => 0.8f + 0.2f * Sine(Cycles(0.3f, seconds), t));
        var rng = new Random(42);
        for (var i = 0; i < 220; i++)
        {
            var f = 1800f + (float)rng.NextDouble() * 2500f;
            clip.Add((float)rng.NextDouble() * seconds, 0.03f, t => Sine(f, t) * Perc(t, 0.0005f, 0.006f), 0.25f + (float)rng.NextDouble() * 0.3f);
        }

        return clip;
    }

    private static Clip SteamHiss()
    {
        const float seconds = 8f;
        var clip = new Clip(seconds, loop: true);
        var hiss = new Noise(43, 8000f, 1500f);
        Twice(clip, hiss, t => 0.75f + 0.25f * Sine(Cycles(0.5f, seconds), t));
        var rumble = new Noise(44, 300f);
        Twice(clip, rumble, _ => 0.5f);
        return clip;
    }

    private static Clip DriveHum()
    {
        const float seconds = 8f;
        var clip = new Clip(seconds, loop: true);
        var f = Cycles(62f, seconds);
        var wobble = Cycles(0.75f, seconds);
        clip.Add(0, seconds, t => (Saw(f, t, 10) * 0.6f + Sine(f / 2f, t) + 0.25f * Square(f * 2f, t)) * (0.85f + 0.15f * Sine(wobble, t)));
        var gravel = new Noise(45, 900f, 120f);
        Twice(clip, gravel, _ => 0.5f);
        return clip;
    }

    // Frequencies rounded to a whole number of cycles per loop.
    private static float Cycles(float f, float seconds) => MathF.Max(1f, MathF.Round(f * seconds)) / seconds;

    private static void Twice(Clip clip, Noise noise, Func<float, float> level)
    {
        for (var i = 0; i < clip.Length; i++)
        {
            noise.Next();
        }

        noise.Rewind();
        clip.Add(0, clip.Length / (float)Wav.SampleRate, t => noise.Next() * level(t));
    }
}
