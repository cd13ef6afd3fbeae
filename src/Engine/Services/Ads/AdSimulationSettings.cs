namespace Engine.Services;

public enum AdFailureMode
{
    None,
    Load,
    Show,
    Error,
}

/// <summary>How the simulated ad networks behave in the window. Plain data, so a settings file can fill it.</summary>
public sealed record AdSimulationSettings
{
    /// <summary>The chance, 0..1, that a load fills.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Unscaled seconds from a load request to its result.</summary>
    public float LoadDelay { get; init; } = 1;

    /// <summary>Unscaled seconds a video runs before it counts as watched.</summary>
    public float VideoLength { get; init; } = 5;

    public AdFailureMode FailureMode { get; init; } = AdFailureMode.None;

    public int Seed { get; init; } = 1;
}
