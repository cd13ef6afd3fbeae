namespace Engine;

/// <summary>The ears of the scene: positional sources are panned and faded by their distance to it.</summary>
public sealed class AudioListener : Component
{
    private AudioSystem? _system;

    protected internal override void OnEnable() => (_system ??= GameEngine.Current.System<AudioSystem>()).AddListener(this);

    protected internal override void OnDisable() => _system?.RemoveListener(this);
}
