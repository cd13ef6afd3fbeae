namespace Engine;

/// <summary>
/// Night for the scene: while this component is active the main camera's picture is darkened to
/// the ambient light, except where <see cref="Light2D"/>s shine. Night levels switch it on by
/// activating its object. When several are active the latest one enabled rules.
/// </summary>
public sealed class LightingManager : Component
{
    /// <summary>The colour of the darkness before its intensity is applied (a dark blue night, say).</summary>
    public Color AmbientColor = new(0.35f, 0.45f, 1f);

    /// <summary>How much of the scene shows where no light falls: 0 is black, 1 is no darkness at all.</summary>
    public float AmbientIntensity = 0.25f;

    /// <summary>The manager in charge now, if any.</summary>
    public static LightingManager? Active => GameEngine.CurrentOrNull?.System<LightingSystem>().Manager;

    /// <summary>What unlit parts of the scene are multiplied by.</summary>
    public Color Ambient
    {
        get
        {
            var k = Math.Clamp(AmbientIntensity, 0f, 1f);
            return new Color(AmbientColor.R * k, AmbientColor.G * k, AmbientColor.B * k);
        }
    }

    protected internal override void OnEnable() => GameEngine.Current.System<LightingSystem>().Add(this);

    protected internal override void OnDisable() => GameEngine.Current.System<LightingSystem>().Remove(this);
}
