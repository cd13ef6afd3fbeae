namespace Engine;

/// <summary>
/// Advances every live particle system once a frame, after LateUpdate so emitters sit where the
/// frame left them. Stop actions run after the pass, so they never change the list mid-way.
/// </summary>
public sealed class ParticleSystemSystem : EngineSystem
{
    public override int Order => SystemOrder.Particles;

    private readonly List<ParticleSystem> _systems = [];
    private readonly List<ParticleSystem> _finished = [];

    private Sprite? _softDot;

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    /// <summary>The default particle: a soft white dot, made on the device when first drawn.</summary>
    public Sprite SoftDot => _softDot ??= Sprite.Create(SoftDisc.CreateTexture(1f), SoftDisc.DefaultSize);

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    protected internal override void LateFrame()
    {
        var dt = Engine.Clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        foreach (var system in _systems)
        {
            if (system.Advance(dt))
            {
                _finished.Add(system);
            }
        }
        foreach (var system in _finished)
        {
            RunStopAction(system);
        }
        _finished.Clear();
    }

    protected internal override void Shutdown()
    {
        _softDot?.Texture.Release();
        _softDot = null;
    }

    private static void RunStopAction(ParticleSystem system)
    {
        if (system.IsDestroyed)
        {
            return;
        }
        switch (system.StopAction)
        {
            case ParticleStopAction.Destroy:
                EngineObject.Destroy(system.SceneObject);
                break;
            case ParticleStopAction.Disable:
                system.SceneObject.SetActive(false);
                break;
        }
    }
}
