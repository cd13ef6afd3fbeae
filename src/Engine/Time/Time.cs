namespace Engine;

/// <summary>Game code's view of the running engine's clock.</summary>
public static class Time
{
    private static Clock Clock => GameEngine.Current.Clock;

    /// <summary>Scaled seconds of this frame; the step length inside fixed-step callbacks.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Engine.Clock.FixedStep : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Engine.Clock.FixedStep;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float Now => Clock.Now;

    public static float UnscaledNow => Clock.UnscaledNow;

    public static int FrameCount => Clock.FrameCount;
}
