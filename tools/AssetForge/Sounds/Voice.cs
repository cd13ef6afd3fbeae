namespace AssetForge.Sounds;

// Oscillators and envelopes as plain functions of time, so clips read as short formulas.
// A wave given a gliding pitch takes the accumulated phase in cycles as f, with t = 1.
internal static class Voice
{
    public const float Tau = MathF.Tau;

    public static float Sine(float f, float t) => MathF.Sin(Tau * f * t);

    public static float Triangle(float f, float t)
    {
        var p = f * t - MathF.Floor(f * t);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    // Rounded square: bright but without the harsh edges a raw square has at this sample rate.
    public static float Square(float f, float t) => MathF.Tanh(4f * Sine(f, t));

    // Band-limited saw from a handful of harmonics.
    public static float Saw(float f, float t, int harmonics = 8)
    {
        var s = 0f;
        for (var n = 1; n <= harmonics && n * f < Wav.SampleRate / 2.2f; n++)
        {
            s += MathF.Sin(Tau * n * f * t) / n;
        }

        return s * 0.6f;
    }

    // Phase of an exponential glide from f0 to f1 over d seconds, in cycles.
    public static float Glide(float f0, float f1, float d, float t)
    {
        if (MathF.Abs(f1 - f0) < 0.01f)
        {
            return f0 * t;
        }

        var k = MathF.Log(f1 / f0);
        var tt = MathF.Min(t, d);
        return f0 * d / k * (MathF.Exp(k * tt / d) - 1f) + f1 * MathF.Max(0f, t - d);
    }

    public static float Perc(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    public static float Gate(float t, float attack, float hold, float release) =>
        t < attack ? t / attack : t < attack + hold ? 1f : MathF.Max(0f, 1f - (t - attack - hold) / release);

    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}

// Seeded white noise through a one-pole low-pass and high-pass; call once per sample, in order.
internal sealed class Noise(int seed, float lowPass = 0f, float highPass = 0f)
{
    private Random _rng = new(seed);
    private float _low;
    private float _lastLow;
    private float _high;

    public float LowPass { get; set; } = lowPass;

    // Starts the same noise again but keeps the filters' state; looping clips filter one stretch of noise twice.
    public void Rewind() => _rng = new Random(seed);

    public float Next()
    {
        var x = (float)(_rng.NextDouble() * 2.0 - 1.0);
        if (LowPass > 0f)
        {
            _low += (x - _low) * MathF.Min(1f, Voice.Tau * LowPass / Wav.SampleRate);
            x = _low * 1.5f;
        }

        if (highPass > 0f)
        {
            var a = 1f / (1f + Voice.Tau * highPass / Wav.SampleRate);
            _high = a * (_high + x - _lastLow);
            _lastLow = x;
            x = _high;
        }

        return x;
    }
}
