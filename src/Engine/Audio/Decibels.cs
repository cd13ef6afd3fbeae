namespace Engine;

/// <summary>Volume in decibels against linear gain; -80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;

    public static float ToLinear(float db) => db <= Silence ? 0f : MathF.Pow(10f, db / 20f);

    public static float FromLinear(float linear) => linear <= 0.0001f ? Silence : 20f * MathF.Log10(linear);
}
