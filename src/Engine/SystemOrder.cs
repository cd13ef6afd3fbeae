namespace Engine;

/// <summary>
/// Where each system runs within every phase of the frame, lowest first, and why. Systems that
/// share a phase never share an order: a tie would leave their order to which was used first.
/// </summary>
public static class SystemOrder
{
    /// <summary>Before frame: an open ad takes the pointer and the back key before the UI and the game see them.</summary>
    public const int AdOverlay = -300;

    /// <summary>Before frame: the UI gets the pointer right after input is polled, and world taps what it leaves.</summary>
    public const int Events = -200;

    /// <summary>Draw: the light map is built before the world is drawn under it.</summary>
    public const int Lighting = -150;

    /// <summary>Draw: the world is drawn before every screen layer (the UI, the ad overlay).</summary>
    public const int Render = -100;

    /// <summary>Before frame: the mixer blends and voices advance; late frame: voices follow sources that moved.</summary>
    public const int Audio = 0;

    /// <summary>Fixed step: the only system in it, after the components' FixedUpdate.</summary>
    public const int Physics = 100;

    /// <summary>Frame update: the simulated services' delays end before tweens advance.</summary>
    public const int ServiceTimers = 200;

    /// <summary>Frame update: tweens advance after routines and delayed calls, which may start them.</summary>
    public const int Tweens = 300;

    /// <summary>Late frame: emitters sit where LateUpdate left them.</summary>
    public const int Particles = 400;

    /// <summary>Late frame: layout runs last, once everything that changes the UI this frame has.</summary>
    public const int Ui = 1000;

    /// <summary>Systems that only hold the engine's state (layer names, term tables, the random source) and join no phase.</summary>
    public const int StateOnly = 10_000;
}
