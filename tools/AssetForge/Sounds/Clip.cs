namespace AssetForge.Sounds;

// A float sample buffer being mixed. Looping clips mix with wrap-around so tails spill into the start and the seam is silent.
internal sealed class Clip(float seconds, bool loop = false)
{
    public float[] Samples { get; } = new float[(int)MathF.Round(seconds * Wav.SampleRate)];
    public bool Loop { get; } = loop;
    public int Length => Samples.Length;

    public static int At(float seconds) => (int)MathF.Round(seconds * Wav.SampleRate);

    // Renders `seconds` of f(t) starting at `start`; t is local time in seconds. The last few
    // milliseconds fade out, so a note cut before its envelope dies does not click.
    public void Add(float start, float seconds, Func<float, float> f, float gain = 1f)
    {
        var first = At(start);
        var count = At(seconds);
        var wholeLoop = Loop && count >= Length;
        var tail = Math.Max(1, Math.Min(At(0.006f), count / 4));
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (Loop)
            {
                index %= Length;
            }
            else if (index >= Length)
            {
                break;
            }

            var fade = wholeLoop ? 1f : MathF.Min(1f, (count - i) / (float)tail);
            Samples[index] += f(i / (float)Wav.SampleRate) * gain * fade;
        }
    }

    public void Add(float start, float[] source, float gain = 1f)
    {
        Add(start, source.Length / (float)Wav.SampleRate, t => source[Math.Min(source.Length - 1, At(t))], gain);
    }

    // Scales to a loudness target, never letting the peak pass `peak`, so effects sit at one level.
    public float[] Normalized(float rms, float peak = 0.95f)
    {
        var sum = 0.0;
        var max = 1e-6f;
        foreach (var s in Samples)
        {
            sum += s * s;
            max = MathF.Max(max, MathF.Abs(s));
        }

        var current = (float)Math.Sqrt(sum / Samples.Length) + 1e-6f;
        var gain = MathF.Min(rms / current, peak / max);
        if (!Loop)
        {
            Fade(0.004f);
        }

        return [.. Samples.Select(s => s * gain)];
    }

    // A short fade at both ends so one-shot clips never click.
    private void Fade(float seconds)
    {
        var n = Math.Min(At(seconds), Length / 2);
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            Samples[i] *= k;
            Samples[Length - 1 - i] *= k;
        }
    }
}
