namespace Engine;

/// <summary>
/// A module of the engine (physics, tweens, audio, UI...) that joins fixed points of the frame.
/// Systems are created on first use through <see cref="GameEngine.System{T}"/> and run in <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    protected internal GameEngine Engine { get; internal set; } = null!;

    /// <summary>Lower runs first at every phase; one of <see cref="SystemOrder"/>'s places.</summary>
    public virtual int Order => SystemOrder.StateOnly;

    /// <summary>After input is polled and the clock advanced.</summary>
    protected internal virtual void BeforeFrame()
    {
    }

    /// <summary>Once per fixed step, after the components' FixedUpdate.</summary>
    protected internal virtual void FixedStep(float dt)
    {
    }

    /// <summary>Step 4 of the frame, after routines and delayed calls.</summary>
    protected internal virtual void FrameUpdate()
    {
    }

    /// <summary>After LateUpdate.</summary>
    protected internal virtual void LateFrame()
    {
    }

    /// <summary>Draws its part of the frame; never called headless.</summary>
    protected internal virtual void Draw()
    {
    }

    /// <summary>After a scene switch completed.</summary>
    protected internal virtual void SceneLoaded(Scene scene)
    {
    }

    protected internal virtual void Shutdown()
    {
    }
}
