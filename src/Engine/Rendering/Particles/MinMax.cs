namespace Engine;

/// <summary>A start value for particles: a constant, or a uniform random pick between two ends.</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static MinMax Constant(float value) => new(value, value);

    public static MinMax Between(float min, float max) => new(min, max);

    public static implicit operator MinMax(float value) => Constant(value);

    public bool IsConstant => Min == Max;

    /// <summary>The larger end, whatever order the ends were given in.</summary>
    public float Largest => Math.Max(Min, Max);

    public float Pick(Random random) => IsConstant ? Min : Min + ((Max - Min) * random.NextSingle());
}

/// <summary>A start colour: one colour, or a random blend between two.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color color) => new(color, color);

    public Color Pick(Random random) => Min == Max ? Min : Color.Lerp(Min, Max, random.NextSingle());
}
