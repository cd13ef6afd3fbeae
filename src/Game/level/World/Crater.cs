using Engine;
using Types;

/// <summary>A crater picture in the planet's crater colour; an unset colour (transparent black) keeps the template's.</summary>
public sealed class Crater : Component
{
    protected override void Start()
    {
        if (PlanetType.Current is { } planet && planet.CraterColor != Color.Clear && GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = planet.CraterColor;
        }
    }
}
