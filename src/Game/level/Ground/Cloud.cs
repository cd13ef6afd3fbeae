using Engine;
using Types;

namespace Behaviour;

/// <summary>A cloud drifting sideways above the ground, tinted by the planet and darkened at night and in storms.</summary>
public sealed class Cloud : Component
{
    /// <summary>The grey of clouds on night and storm levels when the planet sets no cloud colour.</summary>
    public static readonly Color DarkColor = Color.FromBytes(46, 46, 46, 183);

    public const float DarkenBy = 0.25f;

    private Transform? _transform;

    public int dir;

    public float speed;

    protected override void Awake() => _transform = Transform;

    protected override void Start()
    {
        var renderer = GetComponent<SpriteRenderer>();
        var color = TintOf(PlanetPointType.Current, PlanetType.Current);
        if (renderer is not null && color is { } tint)
        {
            renderer.Color = tint;
        }
        var mirror = GameRandom.Range(0, 2) == 0;
        if (renderer is not null && mirror)
        {
            renderer.FlipX = true;
        }
        dir = GameRandom.Range(-1, 2);
        speed = GameRandom.Range(0.05f, 0.15f);
    }

    /// <summary>The cloud's colour on the level and planet; none keeps the template's.</summary>
    public static Color? TintOf(PlanetPointType? level, PlanetType? planet)
    {
        var dark = level is { Night: true } or { Storm: true };
        Color? color = dark ? DarkColor : null;
        if (planet is not null && planet.CloudColor != Color.Clear)
        {
            var c = planet.CloudColor;
            color = dark ? new Color(c.R - DarkenBy, c.G - DarkenBy, c.B - DarkenBy, 1f) : c;
        }
        return color;
    }

    protected override void LateUpdate()
    {
        if (dir == 0 || _transform is null)
        {
            return;
        }
        var position = _transform.Position;
        position.X += Engine.Time.DeltaTime * speed * dir;
        _transform.Position = position;
    }
}
