using System.Numerics;

namespace Engine;

public enum LightShape
{
    /// <summary>A disc of <see cref="Light2D.Radius"/> around the object, fading by <see cref="Light2D.Falloff"/>.</summary>
    Circle,

    /// <summary>The light takes the shape of <see cref="Light2D.Sprite"/> at the object's place, rotation and scale (headlight cones).</summary>
    Sprite,
}

/// <summary>
/// A light that cuts into the darkness of an active <see cref="LightingManager"/>. Without a manager
/// lights draw nothing, so day and night levels can share templates.
/// </summary>
public sealed class Light2D : Component
{
    public LightShape Shape = LightShape.Circle;

    /// <summary>World units.</summary>
    public float Radius = 2f;

    /// <summary>How much of the darkness it lifts at its brightest: 1 lifts it fully.</summary>
    public float Intensity = 1f;

    public Color Color = Color.White;

    /// <summary>0: a hard edge; 1: fading all the way from the centre to the rim.</summary>
    public float Falloff = 0.8f;

    /// <summary>The shape of a sprite light; its alpha is the light's strength.</summary>
    public Sprite? Sprite;

    /// <summary>The world rect it lights, for culling.</summary>
    public Rect WorldBounds
    {
        get
        {
            var center = Transform.Position2D;
            if (Shape == LightShape.Sprite && Sprite is not null)
            {
                var scale = Transform.LossyScale;
                var size = Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                var reach = size.Length();
                return Rect.FromCenter(center, new Vector2(reach * 2f));
            }
            return Rect.FromCenter(center, new Vector2(Radius * 2f));
        }
    }

    protected internal override void OnEnable() => GameEngine.Current.System<LightingSystem>().Add(this);

    protected internal override void OnDisable() => GameEngine.Current.System<LightingSystem>().Remove(this);
}
